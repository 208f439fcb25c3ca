using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Engine.Core;

namespace CarKestrum.Platform;

/// <summary>
/// The outside names the classic edition uses: its store application id, the support address, the
/// promotion server (none unless set) and the two links the promotion slots open until the server says
/// otherwise. Read from the "classic" object of "platform.json".
/// </summary>
public sealed class ClassicSettings
{
    public const string StoreLinkPrefix = "market://details?id=";

    public string StoreAppId { get; set; } = "com.carkestrum.classic";

    public string SupportAddress { get; set; } = "support@carkestrum.example";

    /// <summary>Scheme and host (and port) of the promotion server; null for none.</summary>
    public string? PromotionServer { get; set; }

    public string PromotionLink1 { get; set; } = StoreLinkPrefix + "com.carkestrum.game";

    public string PromotionLink2 { get; set; } = StoreLinkPrefix + "com.carkestrum.parking";

    /// <summary>The game's own store page.</summary>
    public string StoreLink => StoreLinkPrefix + StoreAppId;

    /// <summary>The settings of the world's platform; the defaults when the game's setup gave none.</summary>
    public static ClassicSettings Of(World world) => PlatformRegistry.Of(world).Classic;

    /// <summary>Whether a link may be handed to the platform's opener: a web page or a store page, nothing else.</summary>
    public static bool IsOpenableLink([NotNullWhen(true)] string? link)
        => link != null && !link.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))
            && Uri.TryCreate(link, UriKind.Absolute, out var uri)
            && ((uri.Scheme is "http" or "https" && uri.Host.Length > 0) || uri.Scheme == "market");

    internal void Read(JsonObject o, Log log, string source)
    {
        StoreAppId = Text(o, "storeAppId", StoreAppId, IsAppId, "a store id such as com.example.game", log, source);
        SupportAddress = Text(o, "supportAddress", SupportAddress, a => a.Contains('@') && !a.Any(char.IsWhiteSpace), "a mail address", log, source);
        PromotionLink1 = Text(o, "promotionLink1", PromotionLink1, IsOpenableLink, "an http, https or market link", log, source);
        PromotionLink2 = Text(o, "promotionLink2", PromotionLink2, IsOpenableLink, "an http, https or market link", log, source);
        var server = Text(o, "promotionServer", PromotionServer ?? "", s => s.Length == 0 || IsServer(s), "an http or https address, or empty for none", log, source);
        PromotionServer = server.Length == 0 ? null : server.TrimEnd('/');
    }

    private static bool IsAppId(string id) => id.Length > 0 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');

    private static bool IsServer(string s)
        => Uri.TryCreate(s, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0
            && uri.Query.Length == 0 && uri.Fragment.Length == 0;

    private static string Text(JsonObject o, string key, string current, Func<string, bool> valid, string what, Log log, string source)
    {
        var node = o[key];
        if (node == null)
        {
            return current;
        }
        if (node is JsonValue v && v.TryGetValue<string>(out var text) && valid(text))
        {
            return text;
        }
        log.Warn($"{source}: 'classic.{key}' must be {what}, kept '{current}'");
        return current;
    }
}
