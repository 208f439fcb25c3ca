using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// What a window's run opens once the window is up: the overlay passes, the sprite and scene renderers, the sound
/// device and the world. Disposed before the window closes, the GPU resources first; a world that was made
/// closes the log itself, otherwise the log is closed here.
/// </summary>
internal sealed class HostParts : IDisposable
{
    private readonly Log log;

    // One atlas of the typeface for the canvas and the sprite pass: each loading its own doubled it in memory.
    private readonly Ui.BundledFont font = new();

    public HostParts(Log log)
    {
        this.log = log;
        Overlays = new() { new Ui.RaylibCanvasDrawer(font) };
        Sprites = new SpritePass(font);
    }

    /// <summary>The host's own canvas pass first; the game's passes draw over it.</summary>
    public List<IOverlayPass> Overlays { get; }

    public SpritePass Sprites { get; }

    public SceneRenderer? Renderer { get; set; }

    public RaylibAudioDevice? Audio { get; set; }

    public World? World { get; set; }

    public void Dispose()
    {
        foreach (var p in Overlays)
        {
            (p as IDisposable)?.Dispose();
        }
        Sprites.Dispose();
        font.Dispose();
        Renderer?.Dispose();
        Audio?.Dispose();
        if (World != null)
        {
            World.Shutdown();
        }
        else
        {
            log.Close();
        }
    }
}
