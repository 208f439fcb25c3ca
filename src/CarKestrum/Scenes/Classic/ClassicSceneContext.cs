using System.Numerics;
using CarKestrum.Classic.Manager;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Scenes.Classic;

/// <summary>What the classic scene's builders hand each other while the scene is put together.</summary>
public sealed class ClassicSceneContext
{
    public required World World { get; init; }
    public required Camera Camera { get; init; }
    public required GameObject ManagerObject { get; init; }
    public required GameManager Manager { get; init; }

    /// <summary>The world units the camera shows at the reference portrait size.</summary>
    public Vector2 View => new(Camera.OrthographicSize * 2f * 9f / 16f, Camera.OrthographicSize * 2f);

    public ScreenLayout? StartLayout { get; set; }
    public ScreenLayout? LevelSelectLayout { get; set; }
    public ScreenLayout? GamePlayLayout { get; set; }
    public ScreenLayout? HintLayout { get; set; }
    public ScreenLayout? CompleteLayout { get; set; }
    public Engine.Sprites.TextMesh? NextMoveLine { get; set; }
}
