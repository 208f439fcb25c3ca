using System.Numerics;
using CarKestrum.Custom;
using CarKestrum.Screens;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Puzzle.Core;
using Puzzle.Editing;
using Puzzle.Sharing;
using PuzzleBoard = Puzzle.Core.Board;

namespace CarKestrum.Editor;

/// <summary>
/// The stage editor: the board seen from above, a palette to drag cars, buses and the police car from, and the
/// solver's verdict on the board after every edit, judged off the main thread. Pieces that do not matter are
/// dimmed; the hardest start of the board's cluster is a button away. Saved boards go to "My stages".
/// </summary>
public sealed class EditorScreen : Component
{
    public const float BoardSize = 780f;
    public const float Cell = BoardSize / Layout.Size;
    private const float Inset = 6f;
    public const float DimmedAlpha = 0.35f;

    public const string NoFit = "It does not fit there";
    public const string Full = "My stages is full: delete one first";
    public const string NotSaved = "The stage could not be saved";

    public RectTransform m_Board = null!;
    public Transform m_Pieces = null!;
    public Image m_Ghost = null!;
    public Text m_Verdict = null!;
    public Text m_Hardest = null!;
    public Button m_BtnHardest = null!;
    public Text m_Status = null!;
    /// <summary>The stage's name over the board; a tap on it lets the player type another.</summary>
    public Text m_Name = null!;
    public RectTransform m_NameField = null!;
    public Button m_BtnUndo = null!;
    public Button m_BtnRedo = null!;
    public Button m_BtnBin = null!;
    public Button m_BtnSave = null!;
    public Button m_PoliceEntry = null!;
    public Sprite? m_PieceSprite;

    /// <summary>Where the back arrow leads: the start menu, or My stages for a stage being edited again.</summary>
    public GameObject? m_ReturnTo;
    public GameObject m_StartMenu = null!;

    /// <summary>Opens My stages after a save.</summary>
    public Action<CustomStage>? m_ShowSaved;

    public StageDraft Draft { get; private set; } = new();

    /// <summary>The verdict on the draft as it is now; null until the solver has answered for this version.</summary>
    public Verdict? Current => shownVersion == Draft.Version ? shown : null;

    /// <summary>The saved stage this draft replaces when saved; null for a new one.</summary>
    public CustomStage? Editing { get; private set; }

    public int Selected { get; private set; }

    public const int MaxName = 24;

    /// <summary>The name the stage is saved under.</summary>
    public string StageName { get; private set; } = "";

    /// <summary>Whether typed text goes into the name now.</summary>
    public bool Naming { get; private set; }

    private readonly BackgroundJudge judge = new();
    private VerdictRequest? asked;
    private Verdict? shown;
    private int shownVersion = -1;
    private int builtVersion = -1;
    private EditorPieceHandle? dragging;
    private readonly Dictionary<int, Image> views = new();
    private Vector2 grab;

    private static readonly Color[] Bodies =
    {
        Color.FromRgb(240, 86, 72), Color.FromRgb(255, 170, 40), Color.FromRgb(70, 190, 100), Color.FromRgb(150, 100, 225),
        Color.FromRgb(40, 180, 190), Color.FromRgb(240, 110, 170), Color.FromRgb(230, 200, 40), Color.FromRgb(120, 140, 160),
    };

    public static readonly Color Police = Color.FromRgb(60, 110, 235);

    /// <summary>Opens the editor on an empty board, a board from a code, or a saved stage to change.</summary>
    public void Open(PuzzleBoard? board = null, CustomStage? editing = null, GameObject? returnTo = null)
    {
        Draft = new StageDraft();
        if ((editing?.Board ?? board) is { } start)
        {
            Draft.Load(start);
        }
        Editing = editing;
        m_ReturnTo = returnTo;
        foreach (var view in views.Values)
        {
            World.Destroy(view.GameObject);
        }
        views.Clear();
        Selected = 0;
        shown = null;
        shownVersion = builtVersion = -1;
        asked = null;
        StageName = editing?.Name ?? CustomCatalogue.Instance?.NextName() ?? CustomCatalogue.NamePrefix + "1";
        Naming = false;
        ShowName();
        m_Status.Value = "";
        GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Naming)
        {
            EndNaming();
        }
        dragging = null;
        m_Ghost.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Naming)
        {
            TypeName();
        }
        // The solver works off the main thread; the frame only asks and looks.
        if (asked?.Version != Draft.Version)
        {
            asked = judge.Request(Draft.Pieces, Draft.Version);
        }
        if (asked.Result is { } verdict && shownVersion != asked.Version)
        {
            shown = verdict;
            shownVersion = asked.Version;
            builtVersion = -1;
        }
        if (builtVersion != Draft.Version)
        {
            Rebuild();
        }
    }

    public void Undo() => Edit(Draft.Undo());

    public void Redo() => Edit(Draft.Redo());

    public void Clear()
    {
        Draft.Clear();
        Edit(true);
    }

    /// <summary>Removes the piece last tapped.</summary>
    public void Bin()
    {
        Edit(Draft.Remove(Selected));
        Selected = 0;
    }

    public void ToHardest()
    {
        if (Current is { Hardest: { } hardest } v)
        {
            Edit(Draft.Rearrange(hardest, v.BoardIds));
        }
    }

    /// <summary>Reads a share code from the clipboard; a bad one leaves the board as it is and says why.</summary>
    public void Paste()
    {
        SoundRule.Click(World);
        var read = ShareCode.Read(World.ReadClipboard());
        if (!read.Ok)
        {
            m_Status.Value = read.Message!;
            return;
        }
        Draft.Load(read.Board!);
        Edit(true);
    }

    /// <summary>Saves a board with a way out into My stages (in place of the stage being edited) and shows it there.</summary>
    public void Save()
    {
        SoundRule.Click(World);
        if (Current is not { Kind: VerdictKind.Solvable } verdict || StageDraft.BoardOf(Draft.Pieces, out _) is not { } board)
        {
            m_Status.Value = SaveRefusal(Current);
            return;
        }
        if (CustomCatalogue.Instance is not { } catalogue)
        {
            return;
        }
        if (Editing == null && catalogue.Full)
        {
            m_Status.Value = Full;
            return;
        }
        var name = StageName.Trim().Length > 0 ? StageName.Trim() : Editing?.Name ?? catalogue.NextName();
        var saved = Editing != null ? catalogue.Replace(Editing, board, verdict.Moves, name) : catalogue.Add(name, board, verdict.Moves);
        if (saved == null)
        {
            m_Status.Value = NotSaved;
            return;
        }
        GameObject.SetActive(false);
        m_ShowSaved?.Invoke(saved);
    }

    /// <summary>A tap on the name: typing goes into it until Enter, Esc or a press elsewhere.</summary>
    public void StartNaming()
    {
        Naming = true;
        World.Input.Typing = true;
        ShowName();
    }

    private void TypeName()
    {
        var input = World.Input;
        input.Typing = true;
        if ((input.RawButtonDown && !m_NameField.ContainsScreenPoint(input.PointerPosition)) || input.TakeTypedKey(Key.Enter) || input.TakeTypedKey(Key.Escape))
        {
            EndNaming();
            return;
        }
        var name = StageName;
        foreach (var c in input.TypedText)
        {
            if (!char.IsControl(c) && name.Length < MaxName)
            {
                name += c;
            }
        }
        if (input.TakeTypedKey(Key.Backspace) && name.Length > 0)
        {
            name = name[..^(name.Length > 1 && char.IsLowSurrogate(name[^1]) ? 2 : 1)];
        }
        if (name != StageName)
        {
            StageName = name;
            ShowName();
        }
    }

    private void EndNaming()
    {
        Naming = false;
        World.Input.Typing = false;
        ShowName();
    }

    private void ShowName() => m_Name.Value = Naming ? StageName + "|" : StageName;

    public static string SaveRefusal(Verdict? verdict) => verdict?.Kind switch
    {
        null => "Wait for the verdict",
        VerdictKind.PlaceThePoliceCar => "Place the police car first",
        VerdictKind.AlreadyFree => "Block the police car's way first",
        _ => "Only a board with a way out can be saved",
    };

    public void Back()
    {
        SoundRule.Click(World);
        GameObject.SetActive(false);
        (m_ReturnTo ?? m_StartMenu).SetActive(true);
    }

    internal void Tap(EditorPieceHandle handle)
    {
        if (handle.PieceId != 0)
        {
            Selected = Selected == handle.PieceId ? 0 : handle.PieceId;
            builtVersion = -1;
            return;
        }
        // A tap on the palette puts the piece in the first place it fits.
        for (var cell = 0; cell < Layout.Size * Layout.Size; cell++)
        {
            if (Draft.Place(handle.Horizontal, handle.Length, handle.IsMain, cell / Layout.Size, cell % Layout.Size) != 0)
            {
                Edit(true);
                return;
            }
        }
        m_Status.Value = NoFit;
    }

    internal void BeginDrag(EditorPieceHandle handle, Vector2 press, Vector2 now)
    {
        dragging = handle;
        var shape = Shape(handle);
        if (handle.PieceId != 0 && Draft.Find(handle.PieceId) is { } piece)
        {
            // Held where it was taken: the press's offset from the piece's first cell.
            grab = BoardPoint(press) - new Vector2(piece.Column, piece.Row) * Cell;
            Selected = piece.Id;
            builtVersion = -1;
        }
        else
        {
            grab = shape * Cell / 2;
        }
        m_Ghost.RectTransform.SizeDelta = shape * Cell - new Vector2(2 * Inset);
        m_Ghost.Color = handle.IsMain ? Police : Bodies[0] with { A = 0.8f };
        m_Ghost.GameObject.SetActive(true);
        DragTo(now);
    }

    internal void DragTo(Vector2 screen)
    {
        if (dragging == null)
        {
            return;
        }
        var corner = BoardPoint(screen) - grab;
        m_Ghost.RectTransform.AnchoredPosition = new Vector2(corner.X + Inset, -(corner.Y + Inset));
    }

    internal void EndDrag(Vector2 screen)
    {
        var handle = dragging;
        dragging = null;
        m_Ghost.GameObject.SetActive(false);
        if (handle == null)
        {
            return;
        }
        var point = BoardPoint(screen);
        var over = point.X >= 0 && point.Y >= 0 && point.X <= BoardSize && point.Y <= BoardSize;
        if (!over)
        {
            // Dragged off the board: a placed piece goes, a palette piece was never put down.
            if (handle.PieceId != 0)
            {
                Edit(Draft.Remove(handle.PieceId));
            }
            return;
        }
        var corner = (point - grab) / Cell;
        int row = (int)MathF.Round(corner.Y), column = (int)MathF.Round(corner.X);
        var done = handle.PieceId != 0
            ? Draft.Move(handle.PieceId, row, column) || Draft.Find(handle.PieceId) is { } p && p.Row == row && p.Column == column
            : Draft.Place(handle.Horizontal, handle.Length, handle.IsMain, row, column) != 0;
        if (!done)
        {
            m_Status.Value = NoFit;
            return;
        }
        Edit(true);
    }

    /// <summary>A screen point in board units from the board's top left corner, y down.</summary>
    private Vector2 BoardPoint(Vector2 screen)
    {
        var r = m_Board.ScreenRect;
        var scale = r.Width <= 0 ? 1 : r.Width / BoardSize;
        return new Vector2(screen.X - r.X, screen.Y - r.Y) / scale;
    }

    private static Vector2 Shape(EditorPieceHandle h) => h.Horizontal ? new Vector2(h.Length, 1) : new Vector2(1, h.Length);

    private void Edit(bool changed)
    {
        if (changed)
        {
            m_Status.Value = "";
            SoundRule.Click(World);
        }
    }

    /// <summary>
    /// Lays the pieces out and writes the verdict, both as of the draft now. A piece keeps its view while it stays
    /// on the board, so a press on it survives a verdict coming in.
    /// </summary>
    private void Rebuild()
    {
        builtVersion = Draft.Version;
        foreach (var id in views.Keys.Where(id => Draft.Find(id) == null).ToList())
        {
            World.Destroy(views[id].GameObject);
            views.Remove(id);
        }
        var verdict = Current;
        var idle = verdict?.IdlePieces ?? [];
        foreach (var p in Draft.Pieces)
        {
            if (!views.TryGetValue(p.Id, out var image))
            {
                image = MakeView(p);
                views[p.Id] = image;
            }
            var rt = image.RectTransform;
            rt.SizeDelta = (p.Horizontal ? new Vector2(p.Length, 1) : new Vector2(1, p.Length)) * Cell - new Vector2(2 * Inset);
            rt.AnchoredPosition = new Vector2(p.Column * Cell + Inset, -(p.Row * Cell + Inset));
            var body = p.IsMain ? Police : Bodies[p.Id % Bodies.Length];
            image.Color = idle.Contains(p.Id) ? body with { A = DimmedAlpha } : body;
            if (p.Id == Selected)
            {
                image.Color = Color.Lerp(image.Color, Color.White, 0.45f) with { A = image.Color.A };
            }
        }
        if (!Draft.Pieces.Any(p => p.Id == Selected))
        {
            Selected = 0;
        }
        m_Verdict.Value = verdict?.Caption ?? shown?.Caption ?? "";
        m_Verdict.Color = verdict == null ? new Color(1, 1, 1, 0.5f) : Color.White;
        m_Hardest.Value = verdict?.HardestCaption ?? "";
        m_BtnHardest.GameObject.SetActive(verdict?.Hardest != null);
        m_BtnUndo.Interactable = Draft.CanUndo;
        m_BtnRedo.Interactable = Draft.CanRedo;
        m_BtnBin.Interactable = Selected != 0;
        m_BtnSave.Interactable = verdict is { Kind: VerdictKind.Solvable };
        m_PoliceEntry.Interactable = !Draft.HasPoliceCar;
    }

    private Image MakeView(DraftPiece p)
    {
        var node = World.CreateObject("Piece" + p.Id, m_Pieces);
        var rt = node.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        var image = node.AddComponent<Image>();
        image.Sprite = m_PieceSprite;
        if (p.IsMain)
        {
            var bar = World.CreateObject("Lights", node.Transform).AddComponent<RectTransform>();
            bar.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Cell * 0.3f, Cell * 0.5f));
            var lights = bar.GameObject.AddComponent<Image>();
            lights.Color = Color.White;
            lights.Sprite = m_PieceSprite;
            lights.RaycastTarget = false;
        }
        var handle = node.AddComponent<EditorPieceHandle>();
        handle.m_Editor = this;
        handle.PieceId = p.Id;
        handle.Horizontal = p.Horizontal;
        handle.Length = p.Length;
        handle.IsMain = p.IsMain;
        return image;
    }
}
