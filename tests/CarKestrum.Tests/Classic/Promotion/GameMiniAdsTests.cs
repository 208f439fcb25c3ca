/*
 * Checks how GameMiniAds fills its two promotion slots from a JSON answer, and what the slots keep
 * when the answer fails, cannot be read or offers refused links. A loopback server holds one
 * prepared answer per root path. Slots builds a web client, a frame loop and the two slot objects
 * against it, and has to run before Loop, World or RunUntilLogged are used. Answers arrive at no
 * fixed frame, so tests step frames until an expected log line appears and only then compare names
 * and links.
 */
using System.Diagnostics;
using CarKestrum.Classic.Promotion;
using CarKestrum.Platform;
using Engine.Core;
using Engine.Net;
using Engine.Sprites;
using Engine.Testing;
using Engine.UI;

namespace CarKestrum.Tests.Classic.Promotion;

public sealed class GameMiniAdsTests : IDisposable
{
    /// <summary>
    /// The two defaults differ, so a test that compares both links would also notice them being
    /// swapped between the slots.
    /// </summary>
    private const string Default1 = ClassicSettings.StoreLinkPrefix + "com.carkestrum.game";
    private const string Default2 = ClassicSettings.StoreLinkPrefix + "com.carkestrum.parking";

    /// <summary>
    /// The third link uses the store scheme instead of a web address, and the extra member "other"
    /// must not disturb the reading of the list.
    /// </summary>
    private const string ThreeGames = """
        {"more_game_Android":[
          {"name":"Alpha Lot","link":"https://example.org/a","image":"https://example.org/a.png"},
          {"name":"Bravo Lot","link":"https://example.org/b","image":"https://example.org/b.png"},
          {"name":"Charlie Lot","link":"market://details?id=org.example.c","image":"https://example.org/c.png"}],
         "other":1}
        """;

    /// <summary>
    /// The slots take entries 0 and 2, and exactly those have links to be refused. The valid link
    /// in the middle shows whether a refused entry is wrongly replaced by its neighbour.
    /// </summary>
    private const string UnsafeLinks = """
        {"more_game_Android":[
          {"name":"Alpha Lot","link":"file:///etc/passwd"},
          {"name":"Bravo Lot","link":"https://example.org/b"},
          {"name":"Charlie Lot","link":"javascript:alert(1)"}]}
        """;

    private const string LongName = "Traffic Jam Escape Deluxe Edition";

    /// <summary>
    /// The first path segment selects the case. A null answer makes the server stay silent, and a
    /// path absent from the table, such as /missing, gives HTTP 404. The /big name of 5000
    /// characters exceeds the 2000 bytes that Slots allows.
    /// </summary>
    private readonly LoopbackHttpServer server = new(new Dictionary<string, string?>
    {
        ["/long/shared/jsonCheck.jsp"] = LoopbackHttpServer.Json(ThreeGames.Replace("Alpha Lot", LongName)),
        ["/good/shared/jsonCheck.jsp"] = LoopbackHttpServer.Json(ThreeGames),
        ["/unsafe/shared/jsonCheck.jsp"] = LoopbackHttpServer.Json(UnsafeLinks),
        ["/lines/shared/jsonCheck.jsp"] = LoopbackHttpServer.Json("""
            {"more_game_Android":[{"name":"Alpha Lot","link":"https://example.org/a\n[error] planted","image":"https://example.org/a.png\r\n[error] planted"}]}
            """),
        ["/one/shared/jsonCheck.jsp"] = LoopbackHttpServer.Json("""{"more_game_Android":[{"name":"Alpha Lot","link":"https://example.org/a"}]}"""),
        ["/broken/shared/jsonCheck.jsp"] = LoopbackHttpServer.Json("{\"more_game_Android\":[{\"name\""),
        ["/error/shared/jsonCheck.jsp"] = LoopbackHttpServer.Response("500 Internal Server Error", "text/plain", "down"),
        ["/big/shared/jsonCheck.jsp"] = LoopbackHttpServer.Json("{\"more_game_Android\":[{\"name\":\"" + new string('x', 5000) + "\"}]}"),
        ["/slow/shared/jsonCheck.jsp"] = null,
    });

    // Only the silent server's case waits out a short limit.
    private const int Generous = LoopbackHttpServer.GenerousLimitSeconds;

    private readonly Log log = new();
    private HttpWebRequests? web;
    private HeadlessLoop? loop;

    /// <summary>
    /// The client goes first, while the server it may still be waiting on exists. It is null in the
    /// test that runs without a server.
    /// </summary>
    public void Dispose()
    {
        web?.Dispose();
        server.Dispose();
    }

    private HeadlessLoop Loop => loop ?? throw new InvalidOperationException("no slots made yet");

    private World World => Loop.World;

    private GameMiniAds Slots(string? server, int limitSeconds = Generous)
    {
        web = new HttpWebRequests(log, new WebRequestSettings { Timeout = TimeSpan.FromSeconds(limitSeconds), MaxResponseBytes = 2000 });
        loop = new HeadlessLoop(new WorldOptions { Log = log, Web = web });
        // Set before the component exists, so its first look at the settings already finds the
        // address.
        ClassicSettings.Of(World).PromotionServer = server;
        var go = World.CreateObject("MoreGames");
        // Kept inactive until both slots are assigned, so the component first becomes active with
        // itemGame1 and itemGame2 in place.
        go.SetActive(false);
        var ads = go.AddComponent<GameMiniAds>();
        ads.itemGame1 = Slot("Game1", go);
        ads.itemGame2 = Slot("Game2", go);
        go.SetActive(true);
        return ads;
    }

    private GameObject Slot(string name, GameObject parent)
    {
        var slot = World.CreateObject(name, parent.Transform);
        // The order of the children matters: Name reads the label from child 1, so the frame must
        // be created first.
        World.CreateObject("Frame", slot.Transform);
        World.CreateObject("Name", slot.Transform).AddComponent<TextMesh>().Text = "More games";
        return slot;
    }

    private static string Name(GameObject? slot) => slot!.Transform.GetChild(1).GameObject.GetComponent<TextMesh>()!.Text;

    /// <summary>Runs frames until the log shows the line; bounded, never a timing check.</summary>
    private void RunUntilLogged(string part)
    {
        var bound = Stopwatch.StartNew();
        while (!log.Recent.Any(l => l.Contains(part)) && bound.Elapsed < TimeSpan.FromSeconds(2 * Generous))
        {
            // Frames have to run for the answer to reach the component, and the short sleep gives
            // the network time between them. If the bound runs out, the assertion after the loop
            // fails.
            Loop.RunFrames(1);
            Thread.Sleep(2);
        }
        Assert.Contains(log.Recent, l => l.Contains(part));
    }

    [Fact]
    public void Three_games_fill_slot_one_with_the_first_and_slot_two_with_the_third()
    {
        var ads = Slots(server.Url("/good"));

        // Entries are logged from 0, so this is Charlie Lot, the one slot two needs; once it is
        // logged, both slots can be compared.
        RunUntilLogged("entry 2 image");

        Assert.Equal(("Alpha Lot", "https://example.org/a"), (Name(ads.itemGame1), ads.linkGame1));
        Assert.Equal(("Charlie Lot", "market://details?id=org.example.c"), (Name(ads.itemGame2), ads.linkGame2));
        // The second game may appear in its image line only. That address also contains
        // example.org/b, hence the exemption.
        Assert.DoesNotContain(log.Recent, l => l.Contains("example.org/b") && !l.Contains("image"));
        ads.ClickGame2();
        Assert.Contains(log.Recent, l => l.Contains("open link market://details?id=org.example.c"));
    }

    [Fact]
    public void The_classic_scene_fills_both_slots_though_its_start_screen_is_hidden_and_shown_while_the_answer_comes()
    {
        // This test does not call Slots, so loop stays null and RunUntilLogged cannot be used; the
        // loop below steps the scene's own host instead. The field still receives the client, so
        // Dispose releases it.
        web = new HttpWebRequests(log, new WebRequestSettings { Timeout = TimeSpan.FromSeconds(Generous) });
        using var game = new ClassicGame(f => ClassicSettings.Of(f.World).PromotionServer = server.Url("/long"), web);
        var host = game.Fixture.Host;
        var start = game.Gm.startScreenRef!;
        var slot1 = game.Find(start, "Game1");
        var slot2 = game.Find(start, "Game2");

        var bound = Stopwatch.StartNew();
        // Slot two takes the last entry, so its name serves as the sign that the document has been
        // applied.
        while (Name(slot2) != "Charlie Lot" && bound.Elapsed < TimeSpan.FromSeconds(2 * Generous))
        {
            host.Step();
            Thread.Sleep(2);
        }

        Assert.Equal((LongName, "Charlie Lot"), (Name(slot1), Name(slot2)));
        // The long name is drawn smaller and cut, and ends inside its own slot.
        var label = slot1.Transform.GetChild(1).GameObject.GetComponent<TextMesh>()!;
        // Looks up what was really drawn for this label: the TextMesh still holds the full name,
        // while the drawn text may be shortened.
        var drawn = host.LastSprites.Single(c => c.Source == label);
        var frame = host.LastSprites.Single(c => c.Source == slot1.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>());
        Assert.EndsWith(LineFit.Ellipsis, drawn.Text);
        Assert.True(drawn.Size.Y < host.LastSprites.Single(c => c.Source == slot2.Transform.GetChild(1).GameObject.GetComponent<TextMesh>()).Size.Y);
        // Center.X is taken as the left end of the text, so adding the measured width gives its
        // right end. The frame's right edge is its centre plus half its width.
        Assert.InRange(drawn.Center.X + new EstimatedTextMeasurer().MeasureWidth(drawn.Text!, drawn.Size.Y), 0, frame.Center.X + frame.Size.X * 0.5f);

        game.Tap(slot2);
        Assert.Contains(game.World.Log.Recent, l => l.Contains("open link market://details?id=org.example.c"));
    }

    /// <summary>
    /// The logged prefix tells where it failed: transport errors, the time limit and the size limit
    /// read "WWW Error", while /broken arrives whole but is JSON cut off inside an entry, so it
    /// fails only when parsed.
    /// </summary>
    [Theory]
    [InlineData("/error", Generous, "WWW Error: HTTP 500")]
    [InlineData("/slow", 1, "WWW Error: no answer within 1 s")]
    [InlineData("/big", Generous, "WWW Error: answer")]
    [InlineData("/missing", Generous, "WWW Error: HTTP 404")]
    [InlineData("/broken", Generous, "promotion: document unreadable")]
    public void A_failed_or_unreadable_answer_is_logged_and_the_slots_keep_their_defaults(string root, int limitSeconds, string logged)
    {
        var ads = Slots(server.Url(root), limitSeconds);

        RunUntilLogged(logged);

        Assert.Equal((Default1, Default2), (ads.linkGame1, ads.linkGame2));
        Assert.Equal(("More games", "More games"), (Name(ads.itemGame1), Name(ads.itemGame2)));
    }

    [Fact]
    public void Links_that_are_neither_web_nor_store_pages_are_refused_and_the_slot_stays_as_it_was()
    {
        var ads = Slots(server.Url("/unsafe"));

        RunUntilLogged("entry 2 link 'javascript:alert(1)' refused");

        Assert.Contains(log.Recent, l => l.Contains("entry 0 link 'file:///etc/passwd' refused"));
        Assert.Equal((Default1, Default2), (ads.linkGame1, ads.linkGame2));
        Assert.Equal(("More games", "More games"), (Name(ads.itemGame1), Name(ads.itemGame2)));
    }

    [Fact]
    public void A_server_cannot_write_lines_into_the_log()
    {
        var ads = Slots(server.Url("/lines"));

        // JSON parsing turns the \n in the link into a real line break. The expected text holds a
        // backslash and an n instead, so the break must be logged in escaped form, and such a link
        // is refused.
        RunUntilLogged("entry 0 link 'https://example.org/a\\n[error] planted' refused");

        Assert.Contains(log.Recent, l => l.Contains("entry 0 image https://example.org/a.png\\r\\n[error] planted"));
        Assert.DoesNotContain(log.Recent, l => l.Contains('\n') || l.Contains('\r'));
        Assert.Equal(Default1, ads.linkGame1);
    }

    [Fact]
    public void A_document_with_one_game_fills_only_the_first_slot()
    {
        var ads = Slots(server.Url("/one"));

        RunUntilLogged("entry 0 image");
        // A few more frames give a wrong write to the second slot the chance to show before it is
        // checked.
        Loop.RunFrames(5);

        Assert.Equal(("Alpha Lot", "https://example.org/a"), (Name(ads.itemGame1), ads.linkGame1));
        Assert.Equal(("More games", Default2), (Name(ads.itemGame2), ads.linkGame2));
    }

    [Fact]
    public void Tapping_a_slot_before_the_document_arrives_opens_its_default_link()
    {
        var ads = Slots(server.Url("/slow"));
        // Two frames let the component start. The server never answers and the limit is generous,
        // so the taps come while the request is still open.
        Loop.RunFrames(2);

        ads.ClickGame1();
        ads.ClickGame2();

        Assert.Contains(log.Recent, l => l.Contains("open link " + Default1));
        Assert.Contains(log.Recent, l => l.Contains("open link " + Default2));
    }

    [Fact]
    public void Without_a_server_nothing_is_fetched_and_one_line_says_so()
    {
        var host = new TestHost();
        ClassicSettings.Of(host.World).PromotionServer = null;
        var ads = host.World.CreateObject("MoreGames").AddComponent<GameMiniAds>();

        host.Step(3);

        Assert.Empty(host.Web.Requested);
        // Single also requires that the three steps do not repeat the line.
        Assert.Single(host.World.Log.Recent, l => l.Contains("promotion: no server"));
        Assert.Equal((Default1, Default2), (ads.linkGame1, ads.linkGame2));
    }
}
