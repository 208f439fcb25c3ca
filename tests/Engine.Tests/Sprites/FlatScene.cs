using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;
using Engine.Testing;

namespace Engine.Tests.Sprites;

/// <summary>
/// A 2D view as the classic board has it: an orthographic main camera at z = -10 looking along +z,
/// 10 units high on a 540 x 960 screen, so one unit is 96 pixels and the origin sits at (270, 480).
/// </summary>
internal sealed class FlatScene
{
    public const float PixelsPerUnit = 96f;

    public FlatScene()
    {
        var go = World.CreateObject("UI Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = new Vector3(0, 0, -10);
        Camera = go.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 5;
        World.Sprites.Register("block", SpriteImage.Solid(4, 4, Color.White));
    }

    public TestHost Host { get; } = new();
    public World World => Host.World;
    public Camera Camera { get; }

    public SpriteRenderer AddSprite(string name, Vector3 position, string sprite = "block", int order = 0, Transform? parent = null)
    {
        var go = World.CreateObject(name, parent);
        go.Transform.Position = position;
        var s = go.AddComponent<SpriteRenderer>();
        s.SpriteName = sprite;
        s.SortingOrder = order;
        return s;
    }

    /// <summary>The names of the objects drawn in the last frame, in draw order.</summary>
    public string[] Drawn()
    {
        Host.Step();
        return Host.LastSprites.Select(c => c.Source.GameObject.Name).ToArray();
    }
}
