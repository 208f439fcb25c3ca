/*
 * Opens the main scene on prepared level text or saved values and checks what the data manager and
 * the board make of them. Bad input must not stop the game: a broken level file leaves the stage
 * list empty, unusable saved numbers read as their defaults, and each case logs one line.
 */
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Data;

public class DbManagerTests
{
    [Theory]
    [InlineData("{\"Map_0\":{\"Car_0\":")]
    [InlineData("not json")]
    public void A_broken_level_file_gives_no_stages_and_one_line_naming_it(string text)
    {
        using var g = new GameFixture(text, "{}").Open(MainScene.Name);
        Assert.Empty(DbManager.Instance!.lstDataStages);
        Assert.Single(g.World.Log.Recent, l => l.Contains("\"Data/data\""));
    }

    [Fact]
    public void Pieces_are_created_by_rounded_length()
    {
        // A length that rounds to neither 2 nor 3 refuses the whole stage (see the catalogue tests).
        var stage = new[] { (true, 90, -2f, 0.5f, 2f), (false, 0, 2.5f, -1f, 2.5f), (false, 0, 1.5f, -1.5f, 3f) };
        // The lengths 2, 2.5 and 3 give Police, Car and Bus: the first is the main piece, and 2.5
        // rounds to 2.
        using var g = new GameFixture(GameFixture.LevelJson(stage)).Open(MainScene.Name, 0);
        Assert.Equal(new[] { "Police", "Car", "Bus" }, g.Pieces().Select(p => p.GameObject.Name));
    }

    [Fact]
    public void Saved_values_that_would_shut_the_player_out_read_as_defaults()
    {
        using var g = new GameFixture();
        g.Pref(PrefKeys.Progress, -3);
        g.Pref(PrefKeys.BestMoves(4), -2);
        g.Pref(PrefKeys.BestMoves(5), 7);
        // Swaps the key's last character for an "x", so it resembles a best-moves key but names no
        // stage; its -1 must survive, as must the one under "other".
        g.Pref(PrefKeys.BestMoves(0)[..^1] + "x", -1);
        g.Pref("other", -1);

        g.Open(MainScene.Name);

        Assert.Equal(PrefKeys.ProgressDefault, g.Pref(PrefKeys.Progress));
        Assert.Equal((PrefKeys.BestMovesDefault, 7, -1, -1),
            (g.Pref(PrefKeys.BestMoves(4)), g.Pref(PrefKeys.BestMoves(5)), g.Pref(PrefKeys.BestMoves(0)[..^1] + "x"), g.Pref("other")));
        // Ending in stage 4's key shows that neither stage 5's valid 7 nor the "x" key was listed.
        Assert.Single(g.World.Log.Recent, l => l.EndsWith("read as none yet: " + PrefKeys.BestMoves(4), StringComparison.Ordinal));
    }
}
