using System.Numerics;
using CarKestrum.Classic.Pieces;
using CarKestrum.Classic.Input;
using CarKestrum.Classic.Manager;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace CarKestrum.Tests.Classic;

/// <summary>
/// A small classic board built in code: an orthographic camera ten units in front of the plane z = 0,
/// the touch input, a game manager with its finish line, and whatever boxes and pieces a test adds.
/// </summary>
internal sealed class ClassicRig : IDisposable
{
    public ClassicRig(float endPointX = 1000f, bool withManager = true)
    {
        GameStatics.Reset();
        Host = new TestHost();
        var cam = World.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 30f;
        Touch = World.CreateObject("TouchManager").AddComponent<TouchManager>();
        Level = World.CreateObject("Level7");
        if (withManager)
        {
            var end = World.CreateObject("EndPoint");
            end.Transform.Position = new Vector3(endPointX, 0, 0);
            Manager = World.CreateObject("GameManager").AddComponent<GameManager>();
            Manager.EndPoint = end.Transform;
        }
        DragableObject.levelComplete += () =>
        {
            Completions++;
            return true;
        };
    }

    public TestHost Host { get; }
    public World World => Host.World;
    public TouchManager Touch { get; }
    public GameManager? Manager { get; }

    /// <summary>The level object the pieces sit in.</summary>
    public GameObject Level { get; }
    public int Completions { get; private set; }

    public GameObject Box(string name, float x, float y, float sizeX, float sizeY, string tag = "Untagged", bool trigger = false)
    {
        var go = World.CreateObject(name, Level.Transform);
        go.Tag = tag;
        go.Transform.Position = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(sizeX, sizeY, 1);
        box.IsTrigger = trigger;
        return go;
    }

    public DragableObject Piece(float x, float y, ObjectType type, int cells = 2, bool master = false)
    {
        var along = cells * ClassicGrid.Cell;
        var go = type == ObjectType.Horizontal
            ? Box(master ? "PlayerCar" : "Car", x, y, along, ClassicGrid.Cell)
            : Box("CarUp", x, y, ClassicGrid.Cell, along);
        var piece = go.AddComponent<DragableObject>();
        piece.objectType = type;
        piece.masterBox = master;
        return piece;
    }

    /// <summary>Walls on all four sides, their inner faces at ±<paramref name="half"/>.</summary>
    public void Walls(float half)
    {
        Box("bkgLeft", -half - 1, 0, 2, 4 * half);
        Box("bkgRight", half + 1, 0, 2, 4 * half);
        Box("bkgTop", 0, half + 1, 4 * half, 2);
        Box("bkgBottom", 0, -half - 1, 4 * half, 2);
    }

    public Vector2 Screen(float x, float y) => Host.ScreenOf(new Vector3(x, y, 0));

    /// <summary>Presses on the piece's centre, drags the pointer to (x, y) in steps and releases.</summary>
    public void Drag(DragableObject piece, float x, float y, int steps = 6)
    {
        var from = piece.Transform.Position;
        Host.DragWorld(from, new Vector3(x, y, 0), steps);
    }

    public void Dispose() => GameStatics.Reset();
}
