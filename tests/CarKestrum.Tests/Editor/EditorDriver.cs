using System.Numerics;
using CarKestrum.Custom;
using CarKestrum.Editor;
using CarKestrum.Screens.MyStages;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Engine.UI;
using Puzzle.Editing;

namespace CarKestrum.Tests.Editor;

/// <summary>Opens the editor from the start menu's pill and works it with the pointer, as a player would.</summary>
internal static class EditorDriver
{
    /// <summary>The main scene on its start menu (tutorial done, catalogue of two-move stages), then the editor.</summary>
    public static GameFixture OpenEditor(string? customJson = null, int tutorial = 1)
    {
        var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage));
        if (customJson != null)
        {
            File.WriteAllText(Path.Combine(g.DataFolder, CustomCatalogue.FileName), customJson);
        }
        g.Pref(CarKestrum.Data.PrefKeys.ClearTutorial, tutorial);
        g.AdsOff();
        g.Open(CarKestrum.Scenes.MainScene.Name);
        g.Tap(g.Screen().m_StartScreen!.GetComponent<RectTransform>()!, "BtnEditor");
        g.Host.Step();
        Assert.True(g.Editor().ActiveInHierarchy());
        return g;
    }

    public static EditorScreen Editor(this GameFixture g) => g.World.Roots.Select(r => r.GetComponentInChildren<EditorScreen>(includeInactive: true)).First(e => e != null)!;

    private static bool ActiveInHierarchy(this EditorScreen e) => e.GameObject.ActiveInHierarchy;

    /// <summary>Where the centre of a run of cells appears on screen.</summary>
    public static Vector2 CellPoint(this GameFixture g, float row, float column)
    {
        var r = g.Editor().m_Board.ScreenRect;
        var cell = r.Width / 6;
        return new Vector2(r.X + (column + 0.5f) * cell, r.Y + (row + 0.5f) * cell);
    }

    /// <summary>The screen point under the middle of a piece whose first cell is (row, column).</summary>
    public static Vector2 PieceMiddle(this GameFixture g, bool horizontal, int length, int row, int column)
        => horizontal ? g.CellPoint(row, column + (length - 1) / 2f) : g.CellPoint(row + (length - 1) / 2f, column);

    public static void DragScreen(this GameFixture g, Vector2 from, Vector2 to, int steps = 8)
    {
        g.Host.Press(from);
        for (var i = 1; i <= steps; i++)
        {
            g.Host.Hold(Vector2.Lerp(from, to, i / (float)steps));
        }
        g.Host.Release();
        g.Host.Step();
    }

    /// <summary>Drags a palette entry ("PaletteCar", "PaletteBusUp" ...) so the new piece's first cell lands on (row, column).</summary>
    public static void DragIn(this GameFixture g, string entry, int row, int column)
    {
        var handle = g.Editor().Find(entry).GetComponent<EditorPieceHandle>()!;
        g.DragScreen(handle.GetComponent<RectTransform>()!.ScreenRect.Center, g.PieceMiddle(handle.Horizontal, handle.Length, row, column));
    }

    public static DraftPiece PieceAt(this GameFixture g, int row, int column) => g.Editor().Draft.At(row, column)!.Value;

    /// <summary>Takes the piece covering (row, column) by that cell and drops that cell on (toRow, toColumn).</summary>
    public static void DragPiece(this GameFixture g, int row, int column, int toRow, int toColumn)
        => g.DragScreen(g.CellPoint(row, column), g.CellPoint(toRow, toColumn));

    /// <summary>Steps until the verdict for the draft as it is now has come back from the solver's thread.</summary>
    public static Verdict Verdict(this GameFixture g)
    {
        Assert.True(g.Host.StepUntil(() => g.Editor().Current != null, 3000));
        g.Host.Step();
        return g.Editor().Current!;
    }

    public static void Paste(this GameFixture g, string code)
    {
        g.Host.Platform.Clipboard = code;
        g.Tap(g.Editor(), "BtnPaste");
        g.Host.Step();
    }

    public static Image View(this GameFixture g, int pieceId) => g.Editor().Find("Piece" + pieceId).GetComponent<Image>()!;

    public static MyStagesPanel MyStages(this GameFixture g) => g.Screen().m_MyStages!.GetComponent<MyStagesPanel>()!;
}
