using CarKestrum.Board;
using CarKestrum.Screens;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Scenes;

/// <summary>What the main scene's builders share while they wire the scene, in build order.</summary>
public sealed class MainSceneContext
{
    public required World World { get; init; }
    public required LaunchOptions Launch { get; init; }
    public required Palette Palette { get; init; }
    public required Transform FocalPoint { get; init; }
    public required Camera Camera { get; init; }
    public required Light Light { get; init; }
    public required GameObject Field { get; init; }
    public required Transform Cars { get; init; }
    public required Goal Exit { get; init; }
    public required GameObject Canvas { get; init; }

    /// <summary>The piece templates, built once and copied by play, the hint board and the tutorial.</summary>
    public required GameObject CarTemplate { get; init; }
    public required GameObject BusTemplate { get; init; }
    public required GameObject PoliceTemplate { get; init; }
    public PlayHud Hud { get; set; } = null!;
    public GameObject Tutorial { get; set; } = null!;
    public GameObject WorldSelect { get; set; } = null!;
    public WorldSelectionScreenScript Screen { get; set; } = null!;
    public GameManagerNew Gm { get; set; } = null!;
    public CarKestrum.Editor.EditorScreen Editor { get; set; } = null!;
}
