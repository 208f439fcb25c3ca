/*
 * Follows a player's own stages from the editor into the My Stages list, through play, editing and
 * deletion, and into the catalogue file in the data folder. The usual path is to paste a code,
 * wait for the verdict, tap save, step the host and read the list's rows. Tests that need an
 * existing catalogue pass its text to OpenEditor, which writes the file before the scene opens.
 * Results are checked on screen, in the preferences and in the file read back from disk.
 */
using CarKestrum.Custom;
using CarKestrum.Data;
using CarKestrum.Editor;
using CarKestrum.Screens.Popups;
using CarKestrum.Screens.Result;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using Puzzle.Levels;
using Puzzle.Sharing;
using PuzzleBoard = Puzzle.Core.Board;

namespace CarKestrum.Tests.Editor;

public class MyStagesTests
{
    // The fixture's two-move stage as a code: slide the bus down, drive out; a car on the top row stays out of the way.
    private const string TwoMoves = "BB.......C..AA.C.....C..............";

    [Fact]
    public void A_saved_stage_plays_to_a_win_with_stars_and_best_then_is_edited_and_deleted()
    {
        using var g = EditorDriver.OpenEditor();
        g.Paste(TwoMoves);
        Assert.Equal("Solvable in 2 moves", g.Verdict().Caption);
        g.Tap(g.Editor(), "BtnSave");
        g.Host.Step(2);

        Assert.False(g.Editor().GameObject.ActiveSelf);
        var rows = g.MyStages().Rows;
        var row = Assert.Single(rows);
        Assert.Equal("Stage 1", row.m_Name.Value);
        // Compared with the code written for the same board, so the test does not depend on the
        // pasted letters being the ones ShareCode would choose.
        Assert.Equal(ShareCode.Of(PuzzleBoard.Parse(TwoMoves)), row.Stage.Code);
        // The file is read back from disk, which shows that saving writes it at once and not only
        // when the game closes.
        var file = LevelFile.ReadNamed(File.ReadAllText(Path.Combine(g.DataFolder, CustomCatalogue.FileName)));
        Assert.Equal("Stage 1", Assert.Single(file.Stages).Name);

        g.Tap(row, "BtnCopy");
        Assert.Equal(row.Stage.Code, g.Host.Platform.Clipboard);
        Assert.Contains(row.Stage.Code, g.Live<CarKestrum.Screens.Toast>()!.message);
        // The play tap waits until the toast has gone.
        g.Host.StepUntil(() => g.Live<CarKestrum.Screens.Toast>() == null);

        g.Tap(row, "BtnPlay");
        g.Host.Step(3);
        Assert.Equal("Stage 1", g.Gm.m_CurrentLevel.Value);
        Assert.Equal("Par 2", g.World.Roots.Select(r => r.GetComponentInChildren<ParCaption>()).First(c => c != null)!.m_Label.Value);
        g.WinTwoMoveStage();
        var result = g.Live<StageResult>()!;
        // Two moves on a par of two earn all three stars.
        Assert.Equal(3, result.Stars);
        // The best is stored under the stage's code, not its name or its place in the list.
        Assert.Equal(2, g.Pref(PrefKeys.CustomBest(row.Stage.Code)));
        // Winning an own stage must not move the progress through the shipped stages.
        Assert.Equal(0, g.Pref(PrefKeys.Progress));
        g.Tap(g.Live<PopupFinishStage>()!, "BtnHome");
        g.Host.Step(3);

        // Rows are fetched again after a return to the list, so that no row from before is read.
        row = Assert.Single(g.MyStages().Rows);
        Assert.Equal("Par 2   Best 2", row.m_Detail.Value);
        Assert.Equal(CarKestrum.Screens.WorldSelectionScreenScript.MyStagesTitle, g.Screen().m_Label.GetComponentInChildren<Engine.UI.Text>()!.Value);
        Assert.All(row.m_Stars, s => Assert.Same(row.m_StarOn, s.Sprite));

        // Edited: the top car goes; saved in the same place under the same name.
        g.Tap(row, "BtnEdit");
        g.Host.Step();
        Assert.True(g.Editor().GameObject.ActiveSelf);
        Assert.Equal(3, g.Editor().Draft.Pieces.Length);
        // Row -3 is above the board, so the car is dropped outside and removed.
        g.DragScreen(g.CellPoint(0, 0), g.CellPoint(-3, 0));
        Assert.Equal("Solvable in 2 moves", g.Verdict().Caption);
        g.Tap(g.Editor(), "BtnSave");
        g.Host.Step(2);
        row = Assert.Single(g.MyStages().Rows);
        Assert.Equal("Stage 1", row.m_Name.Value);
        Assert.Equal(2, row.Stage.Board.PieceCount);
        // The best has gone from the caption: it belongs to the old board's code, and the board
        // without the car has another code.
        Assert.Equal("Par 2", row.m_Detail.Value);

        // Deleting asks first; no keeps it, yes deletes it.
        g.Tap(row, "BtnDelete");
        g.Tap(g.Live<PopupConfirm>()!, "BtnNo");
        g.Host.Step(2);
        Assert.Single(g.MyStages().Rows);
        g.Tap(g.MyStages().Rows[0], "BtnDelete");
        g.Tap(g.Live<PopupConfirm>()!, "BtnYes");
        g.Host.Step(2);
        Assert.Empty(g.MyStages().Rows);
        // Deleting the last stage leaves a readable file with no stages in it.
        Assert.Empty(LevelFile.ReadNamed(File.ReadAllText(Path.Combine(g.DataFolder, CustomCatalogue.FileName))).Stages);
    }

    [Fact]
    public void A_stage_is_saved_under_the_name_typed_over_the_board()
    {
        using var g = EditorDriver.OpenEditor();
        // Taken before the typing, to compare with afterwards.
        var sound = g.Pref(PrefKeys.SoundFx);
        g.Paste(TwoMoves);
        g.Verdict();
        Assert.Equal("Stage 1", g.Editor().m_Name.Value);

        g.Tap(g.Editor(), "BtnName");
        g.Host.Type("x");
        // "Stage 1" became "Stage 1x"; two backspaces leave "Stage ", and the next letters make
        // "Stage jam". The bar in the label is the caret, shown only during typing.
        g.Host.PressKeys(Engine.Input.Key.Backspace, Engine.Input.Key.Backspace);
        g.Host.Type("ja");
        g.Host.Type("m");
        Assert.Equal("Stage jam|", g.Editor().m_Name.Value);
        // A tap elsewhere ends the typing; the letters typed worked no shortcut (M switches the sound).
        g.Host.Click(g.CellPoint(5, 5));
        Assert.Equal("Stage jam", g.Editor().m_Name.Value);
        Assert.Equal(sound, g.Pref(PrefKeys.SoundFx));
        // With the typing ended, further letters must not reach the name.
        g.Host.Type("x");
        Assert.Equal("Stage jam", g.Editor().StageName);

        g.Tap(g.Editor(), "BtnSave");
        g.Host.Step(2);
        Assert.Equal("Stage jam", Assert.Single(g.MyStages().Rows).m_Name.Value);
    }

    [Fact]
    public void A_name_as_long_as_allowed_stays_on_one_line_in_its_pill_and_in_its_row()
    {
        using var g = EditorDriver.OpenEditor();
        g.Paste(TwoMoves);
        g.Verdict();
        g.Tap(g.Editor(), "BtnName");
        // W is among the widest letters, so a name made only of it is a hard case for the width.
        g.Host.Type(new string('W', EditorScreen.MaxName));
        g.Host.Click(g.CellPoint(5, 5));
        Assert.Equal(EditorScreen.MaxName, g.Editor().StageName.Length);
        OnOneLineInside(g.Editor().m_Name);

        g.Tap(g.Editor(), "BtnSave");
        g.Host.Step(2);
        OnOneLineInside(Assert.Single(g.MyStages().Rows).m_Name);
    }

    /// <summary>
    /// Lays the label out with its present text and compares the result with the label's own box. A
    /// single line is not enough, since it could still be wider or taller than the box.
    /// </summary>
    private static void OnOneLineInside(Engine.UI.Text label)
    {
        var layout = label.Layout();
        var box = label.RectTransform.Size;
        Assert.Single(layout.Lines);
        Assert.True(layout.Width <= box.X && layout.Height <= box.Y, $"{layout.Width} x {layout.Height} in {box}");
    }

    [Fact]
    public void On_a_fresh_install_an_own_stage_win_keeps_its_best_and_leaves_the_tutorial_to_be_won()
    {
        using var g = EditorDriver.OpenEditor(tutorial: 0);
        g.Paste(TwoMoves);
        g.Verdict();
        g.Tap(g.Editor(), "BtnSave");
        g.Host.Step(2);
        g.Tap(g.MyStages().Rows[0], "BtnPlay");
        g.Host.Step(3);
        // The hint button is there although the tutorial has not been won.
        Assert.True(g.Gm.m_BtnHint.GameObject.ActiveSelf);

        g.WinTwoMoveStage();
        Assert.Equal(2, g.Pref(PrefKeys.CustomBest(g.Gm.customStage!.Code)));
        Assert.Equal(0, g.Pref(PrefKeys.ClearTutorial));
        g.Tap(g.Live<PopupFinishStage>()!, "BtnHome");
        g.Host.Step(3);
        // Home leads back to the list the stage was started from.
        Assert.True(g.MyStages().GameObject.ActiveInHierarchy);
        Assert.Equal("Par 2   Best 2", g.MyStages().Rows[0].m_Detail.Value);
    }

    /// <summary>
    /// Builds catalogue texts with a damaged stage between two good ones, so a reader that stops at
    /// the first fault loses "Third". The overlapping pieces are valid JSON but no valid board; the
    /// other case is not valid JSON at all.
    /// </summary>
    public static TheoryData<string> DamagedFiles()
    {
        string Stage(string code, string name) => LevelFile.Write([new StageRecord(CustomStage.RecordOf(PuzzleBoard.Parse(code)).Pieces) { Name = name }]);
        var good1 = Stage(TwoMoves, "First");
        var good2 = Stage("..B.CC..B...AAB...DDD..E.....E.....E", "Third");
        // Takes off the file's outer braces, so that the named entries of several files can be
        // joined with commas inside one new pair.
        string Body(string file) => file.Trim()[1..^1].Trim();
        // Two pieces on one cell; then a stage whose text is cut short.
        var overlap = "\"Second\": {\"Car_0\": {\"isMain\": true, \"Direction\": 90, \"Position\": [-2, 1, 0.5], \"Scale\": [1, 1, 2]}, "
            + "\"Car_1\": {\"isMain\": false, \"Direction\": 90, \"Position\": [-2, 1, 0.5], \"Scale\": [1, 1, 2]}}";
        // The value "tru" is no JSON, but the braces still balance, so the damage stays within
        // "Second".
        var broken = "\"Second\": {\"Car_0\": {\"isMain\": tru, \"Direction\": 90}}";
        return new TheoryData<string>
        {
            "{" + Body(good1) + ",\n" + overlap + ",\n" + Body(good2) + "}",
            "{" + Body(good1) + ",\n" + broken + ",\n" + Body(good2) + "}",
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_stage_is_set_aside_with_the_file_and_the_good_ones_kept(string text)
    {
        using var g = EditorDriver.OpenEditor(text);
        var path = Path.Combine(g.DataFolder, CustomCatalogue.FileName);

        Assert.Equal(new[] { "First", "Third" }, CustomCatalogue.Instance!.Stages.Select(s => s.Name));
        // The copy set aside holds the whole old text unchanged, so the damaged stage can still be
        // recovered by hand.
        Assert.Equal(text, File.ReadAllText(path + ".damaged"));
        var rewritten = LevelFile.ReadNamed(File.ReadAllText(path));
        // The file itself is rewritten without the damaged stage and now reads without a fault.
        Assert.Null(rewritten.Fault);
        Assert.Equal(new[] { "First", "Third" }, rewritten.Stages.Select(s => s.Name));

        // The list is built only after leaving the editor, by way of the start menu and the stage
        // selection.
        g.Tap(g.Editor(), "BtnBack");
        g.Tap(g.Screen().m_StartScreen!.GetComponent<Engine.UI.RectTransform>()!, "BtnStages");
        g.Host.Step();
        g.Screen().OpenMyStages();
        g.Host.Step();
        Assert.Equal(new[] { "First", "Third" }, g.MyStages().Rows.Select(r => r.m_Name.Value));
    }

    [Fact]
    public void At_a_thousand_stages_the_editor_says_the_list_is_full()
    {
        // One stage more than the limit is written, each under its own name because names are the
        // keys of the file.
        var one = LevelFile.Write(Enumerable.Range(0, CustomCatalogue.MaxStages + 1)
            .Select(i => new StageRecord(CustomStage.RecordOf(PuzzleBoard.Parse(TwoMoves)).Pieces) { Name = "S" + i }).ToList());
        using var g = EditorDriver.OpenEditor(one);
        // Loading stops at the limit as well, so the extra stage is not in the catalogue.
        Assert.Equal(CustomCatalogue.MaxStages, CustomCatalogue.Instance!.Stages.Count);

        g.Paste(TwoMoves);
        g.Verdict();
        g.Tap(g.Editor(), "BtnSave");

        Assert.Equal(EditorScreen.Full, g.Editor().m_Status.Value);
        // The refused save must neither add a stage nor push out an old one.
        Assert.Equal(CustomCatalogue.MaxStages, CustomCatalogue.Instance!.Stages.Count);
    }

    [Fact]
    public void The_foremost_public_puzzle_pasted_and_saved_plays_against_its_published_count()
    {
        using var g = EditorDriver.OpenEditor();
        g.Paste("BBBC.D..EC.DAAE..F..EGGFHHH.I..JJ.I.");
        g.Verdict();
        g.Tap(g.Editor(), "BtnSave");
        g.Host.Step(2);

        var row = Assert.Single(g.MyStages().Rows);
        g.Tap(row, "BtnPlay");
        g.Host.Step(3);
        // The game plays the very object the row holds, not an equal copy.
        Assert.Same(row.Stage, g.Gm.customStage);
        Assert.Equal(20, g.Gm.CurrentPar);
        // The code uses the letters A to J, one for each of ten pieces.
        Assert.Equal(10, g.Gm.m_Cars.ChildCount);
        // The bulb's board is the solver's: the police car's way clear, the other pieces where the solution has them.
        var hint = CarKestrum.Hints.HintController.Instance!.m_HintField;
        Assert.Equal(10, hint.ChildCount);
        var police = hint.Children.First(c => c.GameObject.Tag == CarKestrum.Board.Car.PlayerTag);
        // The exit is on the right, towards larger x. Pieces lying in the police car's row, at z
        // 0.5, must therefore have a smaller x than the car. The scale test leaves out pieces
        // without a positive z scale.
        Assert.All(hint.Children.Where(c => c != police && Math.Abs(c.Position.Z - 0.5f) < 0.01f && c.LocalScale.Z > 0),
            c => Assert.True(c.Position.X < police.Position.X));
    }

    [Fact]
    public void A_stage_code_on_the_command_line_opens_the_editor_on_its_board_and_a_bad_one_is_refused()
    {
        // Two characters are too few for a board, and parsing refuses them before any scene is
        // opened.
        var bad = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--stage-code", "AA"]));
        Assert.Contains("36 characters", bad.Message);

        using var g = new Support.GameFixture(Support.GameFixture.LevelJson(Support.GameFixture.TwoMoveStage));
        var launch = LaunchOptions.Parse(["--stage-code", TwoMoves]);
        // Starts through the launch options, with no tap on the start menu, so the editor can only
        // have been opened by the code.
        GameSetup.Start(g.World, launch, launch.SceneFor(null));
        g.Host.Step(3);

        Assert.True(g.Editor().GameObject.ActiveInHierarchy);
        Assert.Equal("Solvable in 2 moves", g.Verdict().Caption);
    }
}
