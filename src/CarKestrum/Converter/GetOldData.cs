using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Classic.Pieces;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Converter;

/// <summary>
/// The level converter: reads the classic level objects under <see cref="m_AllLevels"/>, rebuilds each one
/// with the 3D game's piece templates in <see cref="m_TestStage"/>, and writes what the built pieces report
/// as the level file "/data.json" or the hint file "/hint.json" in the data folder. Only an operator runs
/// it (the "convert" commands); the game never does. Collection and file commands throw
/// <see cref="ConversionException"/>; the export routines leave the reason in <see cref="fault"/> and write
/// nothing when they stop.
/// </summary>
public sealed partial class GetOldData : Component
{
    public const string LevelFileName = "/data.json";
    public const string HintFileName = "/hint.json";

    public Transform m_AllLevels = null!;
    public Transform m_TestStage = null!;
    public GameObject m_Bus = null!;
    public GameObject m_Car = null!;
    public GameObject m_Player = null!;
    public List<StageData> m_Levels = new();
    public List<StageData> m_NewData = new();
    public StageData test = new();
    public string json = "";

    /// <summary>Why the last export stopped, or null when it ran through.</summary>
    public string? fault;

    /// <summary>The file the last command wrote.</summary>
    public string? writtenPath;

    /// <summary>Told after each exported level: levels done, levels in all.</summary>
    public Action<int, int>? progress;

    /// <summary>The heading a piece's name carries; the first of "Up", "Left", "Down" wins, none means right.</summary>
    public static Direction HeadingFromName(string name) =>
        name.Contains("Up", StringComparison.Ordinal) ? Direction.UP
        : name.Contains("Left", StringComparison.Ordinal) ? Direction.LEFT
        : name.Contains("Down", StringComparison.Ordinal) ? Direction.DOWN
        : Direction.RIGHT;

    public static bool IsMainName(string name) => name.Contains("Player", StringComparison.Ordinal);

    internal static bool isHoriontal(Direction dir) => dir is Direction.RIGHT or Direction.LEFT;

    /// <summary>The nearest multiple of 0.5, ties to even (0.25 gives 0, -0.75 gives -1).</summary>
    internal static float RoundToPointFive(float value) => MathF.Round(2 * value, MidpointRounding.ToEven) / 2;

    /// <summary>Collects every level's starting layout: its children but the background and the hint layer.</summary>
    internal void GetAllStage() => CollectLevels((level, data) =>
    {
        foreach (var child in level.Children)
        {
            if (child.Name.Contains("bkg", StringComparison.Ordinal) || child.Name.Contains("Instruction", StringComparison.Ordinal))
            {
                continue;
            }
            Collect(data, child, level);
        }
    });

    /// <summary>Collects every level's hint layout: the children of its hint layer but the sprite and close button.</summary>
    internal void GetOldHints() => CollectLevels((level, data) =>
    {
        foreach (var layer in level.Children)
        {
            if (!layer.Name.Contains("Instruction", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (var child in layer.Children)
            {
                if (child.Name.Contains("Sprite", StringComparison.Ordinal) || child.Name.Contains("Close", StringComparison.Ordinal))
                {
                    continue;
                }
                Collect(data, child, level);
            }
        }
    });

    /// <summary>One new entry of <see cref="m_Levels"/> per level object, in order, filled by <paramref name="fill"/>.</summary>
    private void CollectLevels(Action<Transform, StageData> fill)
    {
        for (int i = 0; i < m_AllLevels.ChildCount; i++)
        {
            var data = new StageData();
            m_Levels.Add(data);
            fill(m_AllLevels.GetChild(i), data);
        }
    }

    /// <summary>Builds a collected level, converting classic units: x / 4.5 across, y / 4.5 - 0.5 along z.</summary>
    internal void SetUpStage_OldData(StageData data)
    {
        for (int k = 0; k < data.Count; k++)
        {
            var p = data.listCar[k].Position;
            var s = data.listSize[k].Size;
            var d = data.direction[k];
            var position = new Vector3(p.X / ClassicGrid.Cell, 1, p.Y / ClassicGrid.Cell - 0.5f);
            var scale = new Vector3(1, 1, isHoriontal(d) ? s.X / ClassicGrid.Cell : s.Y / ClassicGrid.Cell);
            Place(position, d, scale, data.isMain[k], GridMath.Round(s.X / ClassicGrid.Cell), GridMath.Round(s.Y / ClassicGrid.Cell));
        }
    }

    /// <summary>Builds a stage given in board units, scale as stored; then the play manager records the start.</summary>
    internal void SetUpStage_NewData(StageData data)
    {
        for (int k = 0; k < data.Count; k++)
        {
            var p = data.listCar[k].Position;
            var s = data.listSize[k].Size;
            Place(new Vector3(p.X, 1, p.Z), data.direction[k], s, data.isMain[k], GridMath.Round(s.X), GridMath.Round(s.Z));
        }
        // The converter runs without the play manager; when one is present it learns the built start.
        GameManagerNew.Instance?.RegistPosition();
    }

    /// <summary>
    /// The main car becomes the player's template; any other piece a car when one extent rounds to 2 and,
    /// independently, a bus when one rounds to 3; a piece matching neither is left out.
    /// </summary>
    private void Place(Vector3 position, Direction d, Vector3 scale, bool main, int a, int b)
    {
        if (main)
        {
            var car = Spawn(m_Player, position, d, scale).GetComponent<Car>()
                ?? throw new ConversionException($"the player's template \"{m_Player.Name}\" has no Car component");
            car.SetMain(true);
            return;
        }
        if (a == 2 || b == 2)
        {
            Spawn(m_Car, position, d, scale);
        }
        if (a == 3 || b == 3)
        {
            Spawn(m_Bus, position, d, scale);
        }
    }

    private GameObject Spawn(GameObject template, Vector3 position, Direction d, Vector3 scale)
    {
        var go = World.Instantiate(template, position, Angles.Yaw((float)d), m_TestStage);
        go.Transform.LocalScale = scale;
        return go;
    }

    private static void Collect(StageData data, Transform piece, Transform level)
    {
        var box = piece.GameObject.GetComponent<BoxCollider>()
            ?? throw new ConversionException($"{level.Name}: piece \"{piece.Name}\" has no box collider");
        data.Add(HeadingFromName(piece.Name), IsMainName(piece.Name), piece, box);
    }
}
