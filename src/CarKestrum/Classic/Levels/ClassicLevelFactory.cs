using System.Numerics;
using CarKestrum.Classic.Pieces;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Physics;
using Puzzle.Core;
using Puzzle.Levels;

namespace CarKestrum.Classic.Levels;

/// <summary>
/// Builds the classic level objects from the level set: "Level1".."Level600", inactive, each holding child 0
/// the hint layer "Instruction" ("Sprite", "Close", then the hint pieces), the pieces in level-set order
/// (master first), the destination just outside the exit, and the walls ("bkg...") that close the board.
/// Classic units: one cell is 4.5, x across, y up, the master leaving toward +x. A piece's name carries
/// its heading ("Up", "Left", "Down", nothing for right) and its kind ("PlayerCar", "Car", "Bus"), which
/// is how the level converter reads it back.
/// </summary>
public static class ClassicLevelFactory
{
    public const string LevelSetResource = "Levels/levels";

    /// <summary>Thickness of the pieces, walls and destination along z (the camera looks along +z).</summary>
    public const float Depth = 1f;

    public const string HintLayerName = "Instruction";
    public const string DestinationName = "Destination";
    public const string DestinationTag = "Destination";

    private const float HalfBoard = Layout.Size * ClassicGrid.Cell / 2;

    /// <summary>The level set shipped with the game; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static List<LevelSetEntry> ReadLevelSet(World world)
    {
        string text = world.Resources.LoadText(LevelSetResource)
            ?? throw new InvalidDataException($"level set \"{LevelSetResource}\" not found under {world.Resources.Root}");
        try
        {
            return LevelSetFile.Read(text);
        }
        catch (FormatException e)
        {
            throw new InvalidDataException($"level set \"{LevelSetResource}\": {e.Message}", e);
        }
    }

    /// <summary>
    /// The level set shipped with the game as far as it reads: stage s at index s, null where its line is
    /// damaged; empty when the file is missing. Each problem is logged and added to <paramref name="problems"/>.
    /// </summary>
    public static List<LevelSetEntry?> SalvageLevelSet(World world, List<string>? problems = null)
    {
        var found = new List<string>();
        var text = world.Resources.LoadText(LevelSetResource);
        var entries = new List<LevelSetEntry?>();
        if (text == null)
        {
            found.Add($"not found under {world.Resources.Root}");
        }
        else
        {
            entries = LevelSetFile.Salvage(text, found);
        }
        foreach (var p in found)
        {
            world.Log.Warn($"level set \"{LevelSetResource}\": {p}; left out");
        }
        problems?.AddRange(found);
        return entries;
    }

    /// <summary>
    /// Every readable level of the shipped set, as children of <paramref name="parent"/>, at its stage's index;
    /// null where the stage's line is damaged (logged), so later levels keep their numbers.
    /// </summary>
    public static List<ClassicLevel?> BuildAll(World world, Transform? parent)
    {
        var entries = SalvageLevelSet(world);
        var levels = new List<ClassicLevel?>(entries.Count);
        for (int s = 0; s < entries.Count; s++)
        {
            levels.Add(entries[s] is { } entry ? BuildLevel(world, entry, s, parent) : null);
        }
        return levels;
    }

    public static List<ClassicLevel> Build(World world, IReadOnlyList<LevelSetEntry> entries, Transform? parent)
    {
        var levels = new List<ClassicLevel>(entries.Count);
        for (int s = 0; s < entries.Count; s++)
        {
            levels.Add(BuildLevel(world, entries[s], s, parent));
        }
        return levels;
    }

    public static ClassicLevel BuildLevel(World world, LevelSetEntry entry, int stage, Transform? parent)
    {
        var level = world.CreateObject(LevelName(stage), parent);
        // Inactive before anything is added: no hook runs and no collider registers until the level is shown.
        level.SetActive(false);
        level.Transform.LocalPosition = Vector3.Zero;

        int[] colours = PieceColouring.Colour(entry.Start);
        var hintLayer = world.CreateObject(HintLayerName, level.Transform);
        hintLayer.SetActive(false);
        world.CreateObject("Sprite", hintLayer.Transform);
        world.CreateObject("Close", hintLayer.Transform);
        var hintPieces = AddPieces(world, hintLayer.Transform, entry.Hint, entry.Headings, colours, collidable: false);
        var pieces = AddPieces(world, level.Transform, entry.Start, entry.Headings, colours, collidable: true);

        var destination = AddBox(world, level.Transform, DestinationName,
            new Vector2(HalfBoard + ClassicGrid.Cell / 2, RowToY(Layout.ExitRow)), new Vector2(ClassicGrid.Cell, ClassicGrid.Cell));
        destination.Tag = DestinationTag;
        destination.GetComponent<BoxCollider>()!.IsTrigger = true;
        AddWalls(world, level.Transform);

        return new ClassicLevel(stage, entry, level, pieces, hintLayer, hintPieces, destination);
    }

    /// <summary>"Level" followed by the 1-based global level number.</summary>
    public static string LevelName(int stage) => "Level" + (stage + 1);

    /// <summary>The classic position of a 3D board centre (x, 1, z): (4.5 x, 4.5 (z + 0.5)).</summary>
    public static Vector2 ToClassic(Vector3 centre) => new(centre.X * ClassicGrid.Cell, (centre.Z + 0.5f) * ClassicGrid.Cell);

    /// <summary>Classic y of a board row's centre.</summary>
    public static float RowToY(int row) => ToClassic(new Vector3(0, 0, BoardMapping.RowToZ(row))).Y;

    /// <summary>Classic x of a board column's centre.</summary>
    public static float ColumnToX(int column) => BoardMapping.ColumnToX(column) * ClassicGrid.Cell;

    /// <summary>The heading a level-set letter stands for (U, R, D, L).</summary>
    public static Direction HeadingOf(char letter) => letter switch
    {
        'U' => Direction.UP,
        'D' => Direction.DOWN,
        'L' => Direction.LEFT,
        'R' => Direction.RIGHT,
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "not a heading letter"),
    };

    /// <summary>The name the converter reads: kind, then the heading word (none for right).</summary>
    public static string PieceName(bool master, int length, Direction heading)
    {
        string kind = master ? "PlayerCar" : length == 3 ? "Bus" : "Car";
        return heading switch
        {
            Direction.UP => kind + "Up",
            Direction.LEFT => kind + "Left",
            Direction.DOWN => kind + "Down",
            _ => kind,
        };
    }

    private static List<ClassicPiece> AddPieces(World world, Transform parent, Puzzle.Core.Board board, string headings,
        int[] colours, bool collidable)
    {
        var placed = board.Placed();
        var pieces = new List<ClassicPiece>(placed.Count);
        for (int i = 0; i < placed.Count; i++)
        {
            Piece piece = placed[i].Piece;
            bool master = i == 0;
            Direction heading = HeadingOf(headings[i]);
            Vector2 extent = piece.Horizontal ? new Vector2(piece.Length * ClassicGrid.Cell, ClassicGrid.Cell) : new Vector2(ClassicGrid.Cell, piece.Length * ClassicGrid.Cell);
            var go = AddBox(world, parent, PieceName(master, piece.Length, heading), ToClassic(BoardMapping.Centre(placed[i])), extent);
            // Hint pieces are only drawn: a shown hint must never stop a limit ray.
            go.GetComponent<BoxCollider>()!.Enabled = collidable;
            pieces.Add(new ClassicPiece(go, (char)('A' + i), master, piece.Horizontal, piece.Length, heading, colours[i]));
        }
        return pieces;
    }

    private static void AddWalls(World world, Transform level)
    {
        float top = RowToY(0) + ClassicGrid.Cell / 2, bottom = RowToY(Layout.Size - 1) - ClassicGrid.Cell / 2;
        float exitTop = RowToY(Layout.ExitRow) + ClassicGrid.Cell / 2, exitBottom = exitTop - ClassicGrid.Cell;
        float outer = HalfBoard + ClassicGrid.Cell / 2, span = 2 * HalfBoard + 2 * ClassicGrid.Cell;
        AddBox(world, level, "bkgWallTop", new Vector2(0, top + ClassicGrid.Cell / 2), new Vector2(span, ClassicGrid.Cell));
        AddBox(world, level, "bkgWallBottom", new Vector2(0, bottom - ClassicGrid.Cell / 2), new Vector2(span, ClassicGrid.Cell));
        AddBox(world, level, "bkgWallLeft", new Vector2(-outer, (top + bottom) / 2), new Vector2(ClassicGrid.Cell, top - bottom));
        AddBox(world, level, "bkgWallRightUpper", new Vector2(outer, (top + exitTop) / 2), new Vector2(ClassicGrid.Cell, top - exitTop));
        AddBox(world, level, "bkgWallRightLower", new Vector2(outer, (exitBottom + bottom) / 2), new Vector2(ClassicGrid.Cell, exitBottom - bottom));
    }

    private static GameObject AddBox(World world, Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(centre, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, Depth);
        return go;
    }
}
