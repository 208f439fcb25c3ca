/*
 * Builds level files as JSON text, plants a fault among good stages and checks that only the
 * faulty stage is lost, in the catalogue, on the board and in the selection screen. Other tests
 * cover files that yield no stage, bytes that are not UTF-8, and negative saved values. Faults
 * must be in place before the scene opens, because they are found while it loads. Reports are
 * looked up in the world's recent log, where one line per fault is expected.
 */
using System.Globalization;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Robustness;

/// <summary>Bad stages in the level file: refused one by one as the catalogue loads, never built, never a free win.</summary>
public class CatalogueTests
{
    private static readonly string Good = Stage(GameFixture.TwoMoveStage.Select(p => Piece(p.Item1, p.Item2, p.Item3, p.Item4, p.Item5)).ToArray());

    /// <summary>
    /// Uses the invariant culture because a decimal comma would split a number in two inside the
    /// JSON array. Main, for example, becomes Position [-2, 1, 0.5] and Scale [1, 1, 2]: the height
    /// is fixed at 1 and the length is the third scale.
    /// </summary>
    private static string Piece(bool main, int yaw, float x, float z, float length)
        => string.Create(CultureInfo.InvariantCulture, $"{{\"isMain\": {(main ? "true" : "false")}, \"Direction\": {yaw}, \"Position\": [{x}, 1, {z}], \"Scale\": [1, 1, {length}]}}");

    private static string Stage(params string[] pieces) => "[" + string.Join(", ", pieces) + "]";

    private static readonly string Main = Piece(true, 90, -2, 0.5f, 2);

    /// <summary>
    /// A piece with yaw 0 lies along z and one with yaw 90 along x, centred on its position. In the
    /// overlap row the first piece covers z from -1 to 2 and the second from 0 to 2, both at x =
    /// 0.5. The last three rows break the JSON text itself rather than the layout.
    /// </summary>
    public static TheoryData<string, string> BadStages => new()
    {
        { "two pieces overlap", Stage(Main, Piece(false, 0, 0.5f, 0.5f, 3), Piece(false, 0, 0.5f, 1, 2)) },
        { "a piece off the board", Stage(Main, Piece(false, 0, 3.5f, -1, 2)) },
        { "a piece off the grid", Stage(Main, Piece(false, 0, 0.7f, -1, 2)) },
        { "a piece of length 4", Stage(Main, Piece(false, 0, 2.5f, -1.5f, 4)) },
        { "no main car", Stage(Piece(false, 0, 0.5f, 0.5f, 3)) },
        { "two main cars", Stage(Main, Piece(true, 90, 1, -1.5f, 2)) },
        { "main car off the exit row", Stage(Piece(true, 90, -2, 1.5f, 2)) },
        { "main car facing away from the exit", Stage(Piece(true, 270, -2, 0.5f, 2)) },
        { "main car is a bus", Stage(Piece(true, 90, -1.5f, 0.5f, 3)) },
        { "main car already at the exit", Stage(Piece(true, 90, 2, 0.5f, 2), Piece(false, 0, 0.5f, 0.5f, 3)) },
        { "ten thousand pieces", Stage([Main, .. Enumerable.Repeat(Piece(false, 0, 0.5f, -1, 2), 10_000)]) },
        { "a bad token", Stage(Main, "{\"isMain\": false, \"Direction\": NaN}") },
        { "a number past a double", Stage("{\"isMain\": true, \"Direction\": 90, \"Position\": [1e400, 1, 0.5], \"Scale\": [1, 1, 2]}") },
        { "a member written twice", Stage("{\"isMain\": true, \"Direction\": 90, \"Position\": [-2, 1, 0.5], \"Position\": [2, 1, 0.5], \"Scale\": [1, 1, 2]}") },
    };

    [Theory]
    [MemberData(nameof(BadStages))]
    public void A_bad_stage_is_refused_alone_with_one_line(string kind, string bad)
    {
        // The bad stage stands between two good ones and is opened directly, which shows that
        // neither neighbour suffers.
        using var g = new GameFixture($"[{Good}, {bad}, {Good}]").Open(MainScene.Name, 1);
        var db = DbManager.Instance!;

        // The refused stage keeps its place as an empty entry. If it were dropped, later stages
        // would move down one index and saved progress would point at the wrong stage.
        Assert.Equal(3, db.lstDataStages.Count);
        Assert.Equal([true, false, true], Enumerable.Range(0, 3).Select(db.IsPlayable));
        Assert.Empty(db.lstDataStages[1].datas);
        Assert.Single(g.World.Log.Recent, l => l.Contains("stage 1 refused", StringComparison.Ordinal));
        // Asked for anyway (here through the developer's --stage), nothing is built and nothing is won.
        Assert.True(g.Pieces().Count == 0, kind);
        Assert.False(g.Gm.hasWon);
        Assert.Equal(0, g.Pref(PrefKeys.Progress));
    }

    [Fact]
    public void The_selection_shows_a_refused_stage_as_unavailable_and_opens_the_one_after_it()
    {
        var stages = Enumerable.Repeat(Good, 50).ToArray();
        // A main car already at the exit is one of the refused layouts, so stage 1 becomes
        // unavailable.
        stages[1] = Stage(Piece(true, 90, 2, 0.5f, 2));
        using var g = SelectionDriver.Open("[" + string.Join(", ", stages) + "]", progress: 1);
        g.OpenMap(0);

        var buttons = g.StageButtons();
        Assert.True(buttons[1].m_Unavailable!.ActiveSelf);
        Assert.False(buttons[1].m_Unlock.ActiveSelf);
        // CheckSelect is true when a stage cannot be chosen: it is set for the refused stage and
        // for the locked stage 3, and clear for the open stage 2.
        Assert.True(buttons[1].CheckSelect);
        // Progress 1 points at the refused stage: the next playable one is open instead.
        Assert.False(buttons[2].CheckSelect);
        Assert.False(buttons[3].m_Unavailable!.ActiveSelf);
        Assert.True(buttons[3].CheckSelect);

        g.TapStage(1);
        // Tapping the refused stage builds nothing, and the selection stays usable for the next
        // tap.
        Assert.Empty(g.Pieces());
        g.TapStage(2);
        g.Host.Step(3);
        Assert.Equal(3, g.Pieces().Count);
    }

    [Theory]
    [InlineData("empty file", "")]
    [InlineData("empty object", "{}")]
    [InlineData("not JSON", "level one: the red car")]
    public void With_no_stage_the_player_reads_a_message_instead_of_an_empty_map_screen(string kind, string levels)
    {
        using var g = SelectionDriver.Open(levels, progress: 0);

        Assert.Empty(DbManager.Instance!.lstDataStages);
        // However the file fails, one line names the resource.
        Assert.Single(g.World.Log.Recent, l => l.Contains("\"Data/data\"", StringComparison.Ordinal));
        Assert.True(g.Screen().m_NoStages!.ActiveInHierarchy, kind);
        Assert.Empty(g.Maps());
    }

    [Fact]
    public void A_level_file_that_is_not_utf8_loses_only_the_stage_with_the_bad_bytes()
    {
        using var g = new GameFixture();
        var root = Path.Combine(g.DataFolder, "resources");
        Directory.CreateDirectory(Path.Combine(root, "Data"));
        // The byte 0xFF cannot occur in UTF-8. It lands inside the middle stage, after the 9, so
        // the text on both sides stays readable and the outer array can still be split into three
        // stages.
        byte[] text = [.. System.Text.Encoding.UTF8.GetBytes($"[{Good}, [{{\"Direction\": 9"), 0xFF, .. System.Text.Encoding.UTF8.GetBytes($"}}], {Good}]")];
        File.WriteAllBytes(Path.Combine(root, "Data", "data.json"), text);
        // The resource root must point at the new folder before the scene opens and loads the
        // catalogue.
        g.World.Resources.Root = root;
        g.Open(MainScene.Name);

        var db = DbManager.Instance!;
        Assert.Equal([true, false, true], Enumerable.Range(0, 3).Select(db.IsPlayable));
        Assert.Single(g.World.Log.Recent, l => l.Contains("not valid UTF-8", StringComparison.Ordinal));
    }

    [Fact]
    public void Negative_saved_values_are_read_as_their_defaults_with_one_line_each()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage));
        g.Pref(PrefKeys.Progress, -5);
        g.Pref(PrefKeys.BestMoves(0), -3);
        // A valid value beside the two bad ones, to show that the repair leaves it alone.
        g.Pref(PrefKeys.BestMoves(1), 7);
        g.Open(MainScene.Name);

        Assert.Equal(0, g.Pref(PrefKeys.Progress));
        Assert.Equal(0, g.Pref(PrefKeys.BestMoves(0)));
        Assert.Equal(7, g.Pref(PrefKeys.BestMoves(1)));
        Assert.Single(g.World.Log.Recent, l => l.Contains("\"progress\" is -5", StringComparison.Ordinal));
        Assert.Single(g.World.Log.Recent, l => l.Contains("World_0_Map_0", StringComparison.Ordinal));
    }
}
