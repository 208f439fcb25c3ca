/*
 * Builds the stage editor's object tree under the canvas and returns its EditorScreen component,
 * leaving the root inactive. The component is created early so that buttons can be hooked to its
 * methods; then come the title, board, palette and edit buttons, from top to bottom. Its m_ fields
 * are filled at the end, so nothing may rely on them before Build returns.
 */
using System.Numerics;
using CarKestrum.Editor;
using CarKestrum.Scenes.Ui;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Puzzle.Core;

namespace CarKestrum.Scenes;

/// <summary>
/// The stage editor's screen: the verdict lines at the top, the board seen from above, the palette under it
/// and a row of edit buttons above the banner.
/// </summary>
public static class EditorScreenBuilder
{
    public static readonly Color Asphalt = Color.FromRgb(52, 56, 70);
    /// <summary>
    /// Paints the cells, not the lines between them: it is lighter than Asphalt, and the grid seen
    /// on the board is Asphalt showing through the gaps.
    /// </summary>
    public static readonly Color Line = Color.FromRgb(74, 80, 98);
    public static readonly Color ExitMark = Color.FromRgb(255, 196, 40);
    private const float PaletteCell = EditorScreen.Cell * 0.6f;

    public static EditorScreen Build(MainSceneContext ctx)
    {
        var world = ctx.World;
        var sprites = GameSprites.Of(world);
        var root = SceneKit.Inactive(world, "Editor", ctx.Canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        // The backdrop takes every press, so nothing reaches the board of play beneath.
        UiKit.Fill(world, root.Transform, "Background").AddComponent<Image>().Color = SelectionScreenBuilder.Sky;
        var panel = UiKit.Fill(world, root.Transform, "EditorPanel");
        panel.AddComponent<BannerInset>();
        var t = panel.Transform;
        var editor = root.AddComponent<EditorScreen>();

        var back = UiKit.IconButton(world, t, "BtnBack", UiKit.TopLeft, new Vector2(40, -60), 150, UiPalette.Orange, sprites.Back);
        back.OnClick += editor.Back;
        back.IsCancel = true;
        // The stage's name on a pill: a tap on it, and typing renames the stage.
        var nameField = UiKit.Button(world, t, "BtnName", UiKit.Top, new Vector2(60, -70), new Vector2(640, 120), new Color(1, 1, 1, 0.22f), sprites.PillButton, "Stage 1", 60);
        nameField.OnClick += editor.StartNaming;
        // The tree is still inactive, so the search must include inactive objects to find the
        // label; the exclamation mark would let a miss through to the next line.
        var title = nameField.GetComponentInChildren<Text>(includeInactive: true)!;
        // A long name shrinks on one line: wrapped, its two lines stood out of the pill.
        title.BestFit = true;
        title.WordWrap = false;
        // Clear of the pill's rounded ends, where the sprite's face stops short of its rectangle.
        title.RectTransform.SizeDelta = new Vector2(-80, 0);
        var verdict = UiKit.Label(world, t, "Verdict", UiKit.Top, new Vector2(0, -230), new Vector2(1000, 90), "", 64, UiKit.Paper);
        var hardest = UiKit.Label(world, t, "Hardest", UiKit.Top, new Vector2(-120, -325), new Vector2(780, 70), "", 42, UiKit.Ink);
        hardest.BestFit = true;
        // Shares a row with the Hardest line: that covers x from -510 to 270, this 300 to 500.
        // Widening either eats into the 30 units between them.
        var toHardest = UiKit.Button(world, t, "BtnHardest", UiKit.Top, new Vector2(400, -318), new Vector2(200, 84), UiPalette.Green, sprites.PillButton, "Set it", 40);
        toHardest.OnClick += editor.ToHardest;
        toHardest.GameObject.SetActive(false);

        var board = UiKit.Image(world, t, "Board", UiKit.Top, new Vector2(0, -420), new Vector2(EditorScreen.BoardSize), Asphalt, sprites.Inset);
        // The board, cells, exit mark and ghost all let presses through, so a press on them lands
        // on the backdrop.
        board.RaycastTarget = false;
        for (var cell = 0; cell < Layout.Size * Layout.Size; cell++)
        {
            // The remainder gives the column and the whole-number division the row, with y negated
            // because rows run downwards. Cell number Layout.Size + 1 is row 1, column 1, at (Cell
            // + 2, -(Cell + 2)). The inset of 2 and the size of Cell - 4 leave 4 units between
            // neighbours.
            var c = UiKit.Image(world, board.Transform, "Cell", UiKit.TopLeft,
                new Vector2(cell % Layout.Size * EditorScreen.Cell + 2, -(cell / Layout.Size * EditorScreen.Cell + 2)),
                new Vector2(EditorScreen.Cell - 4), Line, sprites.Inset);
            c.RaycastTarget = false;
        }
        // Ten units shorter than a cell and starting 5 below the exit row's top, the mark is
        // centred on that row; its positive x pushes it out over the board's right edge.
        var exit = UiKit.Image(world, board.Transform, "Exit", UiKit.TopRight, new Vector2(14, -(Layout.ExitRow * EditorScreen.Cell + 5)),
            new Vector2(24, EditorScreen.Cell - 10), ExitMark, sprites.Inset);
        exit.RaycastTarget = false;
        var pieces = UiKit.Fill(world, board.Transform, "Pieces");
        var ghost = UiKit.Image(world, board.Transform, "Ghost", UiKit.TopLeft, Vector2.Zero, new Vector2(EditorScreen.Cell), Color.White, sprites.Inset);
        // With the pivot at the top left, the ghost's position names its top-left corner whatever
        // its size.
        ghost.RectTransform.Pivot = new Vector2(0, 1);
        ghost.RaycastTarget = false;
        ghost.GameObject.SetActive(false);

        var status = UiKit.Label(world, t, "Status", UiKit.Top, new Vector2(0, -1212), new Vector2(1040, 60), "", 40, UiKit.Ink);
        status.BestFit = true;

        // The palette: police car, car and bus each way, each drawn at six tenths of its size on the board.
        var entries = new (string Name, bool Horizontal, int Length, bool Main, float X)[]
        {
            ("PalettePolice", true, 2, true, -393), ("PaletteCar", true, 2, false, -177), ("PaletteCarUp", false, 2, false, 0),
            ("PaletteBus", true, 3, false, 216), ("PaletteBusUp", false, 3, false, 432),
        };
        // Set in the loop by the one entry whose Main is true; without such an entry m_PoliceEntry
        // would be null.
        Button police = null!;
        for (var i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            // A horizontal bus, 3 by 1, comes out at 1.8 by 0.6 board cells; an upright one swaps
            // the two.
            var size = (e.Horizontal ? new Vector2(e.Length, 1) : new Vector2(1, e.Length)) * PaletteCell;
            var entry = UiKit.Button(world, t, e.Name, UiKit.Top, new Vector2(e.X, -1290), size,
                e.Main ? EditorScreen.Police : SelectionScreenBuilder.MapColors[i % SelectionScreenBuilder.MapColors.Length], sprites.Inset);
            var handle = entry.GameObject.AddComponent<EditorPieceHandle>();
            handle.m_Editor = editor;
            handle.Horizontal = e.Horizontal;
            handle.Length = e.Length;
            handle.IsMain = e.Main;
            entry.OnClick += handle.Pressed;
            if (e.Main)
            {
                police = entry;
            }
        }

        var buttons = new (string Name, string Caption, Color Color, Action Click)[]
        {
            ("BtnUndo", "Undo", UiPalette.Blue, editor.Undo), ("BtnRedo", "Redo", UiPalette.Blue, editor.Redo),
            ("BtnClear", "Clear", PlayHud.Muted, editor.Clear), ("BtnBin", "Bin", PlayHud.Muted, editor.Bin),
            ("BtnPaste", "Paste", UiPalette.Blue, editor.Paste), ("BtnSave", "Save", UiPalette.Green, editor.Save),
        };
        var made = new Dictionary<string, Button>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            // Centres run from -425 to 425 in steps of 170, and a width of 156 leaves 14 between
            // neighbours. A seventh button would need a new start and step to stay centred.
            var button = UiKit.Button(world, t, b.Name, UiKit.Bottom, new Vector2(-425 + 170 * i, 90), new Vector2(156, 110), b.Color, sprites.PillButton, b.Caption, 40);
            button.OnClick += b.Click;
            made[b.Name] = button;
        }

        editor.m_Board = board.RectTransform;
        editor.m_Pieces = pieces.Transform;
        editor.m_Ghost = ghost;
        editor.m_Verdict = verdict;
        editor.m_Hardest = hardest;
        editor.m_BtnHardest = toHardest;
        editor.m_Status = status;
        editor.m_Name = title;
        editor.m_NameField = nameField.GetComponent<RectTransform>()!;
        // Looked up by object name: renaming one of these buttons in the table alone makes the
        // lookup throw while the screen is built.
        editor.m_BtnUndo = made["BtnUndo"];
        editor.m_BtnRedo = made["BtnRedo"];
        editor.m_BtnBin = made["BtnBin"];
        editor.m_BtnSave = made["BtnSave"];
        editor.m_PoliceEntry = police;
        editor.m_PieceSprite = sprites.Inset;
        return editor;
    }
}
