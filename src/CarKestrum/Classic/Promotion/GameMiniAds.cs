using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using CarKestrum.Platform;
using Engine.Core;
using Engine.Net;
using Engine.Sprites;

namespace CarKestrum.Classic.Promotion;

/// <summary>
/// The two promotion slots of the classic menus. On first showing it asks the promotion server for its
/// document and fills slot 1 from entry 0 and slot 2 from entry 2; until then, and whenever the server
/// is missing, unreachable or sends something unusable, the slots keep their default names and links.
/// The slots hang under the start screen, which the game hides and shows again while the answer is on its
/// way (hiding stops routines), so the wait picks up again whenever the slots are shown.
/// </summary>
public sealed class GameMiniAds : Component
{
    public const string DocumentPath = "/shared/jsonCheck.jsp";
    public const string GamesKey = "more_game_Android";

    // A name longer than this would run out of its slot; the rest is cut.
    public const int MaxNameLength = 40;

    public GameObject? itemGame1;
    public GameObject? itemGame2;
    public string linkGame1 = "";
    public string linkGame2 = "";

    // The request asked for and not yet read; null before asking and once its answer is used.
    private WebRequest? pending;

    protected override void Awake()
    {
        var settings = ClassicSettings.Of(World);
        if (linkGame1.Length == 0)
        {
            linkGame1 = settings.PromotionLink1;
        }
        if (linkGame2.Length == 0)
        {
            linkGame2 = settings.PromotionLink2;
        }
    }

    protected override void OnEnable()
    {
        if (pending != null)
        {
            StartCoroutine(Await(pending));
        }
    }

    protected override void Start()
    {
        var server = ClassicSettings.Of(World).PromotionServer;
        if (server == null)
        {
            World.Log.Info("promotion: no server set; the slots keep their default games");
            return;
        }
        pending = World.Web.Get(server + DocumentPath);
        StartCoroutine(Await(pending));
    }

    public void ClickGame1() => World.OpenUrl(linkGame1);

    public void ClickGame2() => World.OpenUrl(linkGame2);

    public void myFunctionForOnClickEvent(string argument1, int argument2)
    {
        World.Log.Info($"promotion: slot {argument2} opens {LogText.Escape(argument1)}");
        World.OpenUrl(argument1);
    }

    private IEnumerator Await(WebRequest request)
    {
        while (!request.IsDone)
        {
            yield return null;
        }
        pending = null;
        if (request.Error != null)
        {
            World.Log.Warn("WWW Error: " + LogText.Escape(request.Error));
            yield break;
        }
        Fill(request.Text ?? "");
    }

    private void Fill(string document)
    {
        JsonArray? games;
        try
        {
            games = (JsonNode.Parse(document) as JsonObject)?[GamesKey] as JsonArray;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            World.Log.Warn($"promotion: document unreadable ({LogText.Escape(e.Message)}); the slots keep their default games");
            return;
        }
        if (games == null)
        {
            World.Log.Warn($"promotion: document has no '{GamesKey}' list; the slots keep their default games");
            return;
        }
        for (var i = 0; i < games.Count; i++)
        {
            if (games[i] is not JsonObject entry)
            {
                continue;
            }
            World.Log.Info($"promotion: entry {i} image {LogText.Escape(Text(entry, "image"))}");
            if (i == 0)
            {
                linkGame1 = Apply(i, entry, itemGame1, linkGame1);
            }
            else if (i == 2)
            {
                linkGame2 = Apply(i, entry, itemGame2, linkGame2);
            }
        }
    }

    /// <summary>
    /// Shows the entry's game in the slot and returns the link the slot opens from now on. An entry whose
    /// link is missing or not a web or store link is left out whole, so a slot never names one game and
    /// opens another.
    /// </summary>
    private string Apply(int index, JsonObject entry, GameObject? slot, string current)
    {
        var link = Text(entry, "link");
        if (!ClassicSettings.IsOpenableLink(link))
        {
            World.Log.Warn($"promotion: entry {index} link {LogText.Quote(link)} refused (only http, https and market links); the slot keeps {LogText.Quote(current)}");
            return current;
        }
        if (Text(entry, "name") is { } name && slot != null && slot.Transform.ChildCount > 1
            && slot.Transform.GetChild(1).GameObject.GetComponent<TextMesh>() is { } label)
        {
            label.Text = name.Length > MaxNameLength ? name[..MaxNameLength] : name;
        }
        return link;
    }

    private static string? Text(JsonObject entry, string key)
        => entry[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
