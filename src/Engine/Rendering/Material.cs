namespace Engine.Rendering;

/// <summary>
/// A surface: main colour and blend state. Queues below 2500 draw with depth writes first;
/// the rest draw afterwards, back to front.
/// </summary>
public sealed class Material
{
    public const int TransparentQueueStart = 2500;

    private Color color;
    private BlendFactor srcBlend = BlendFactor.One;
    private BlendFactor dstBlend = BlendFactor.Zero;
    private bool zWrite = true;
    private bool alphaTest;
    private bool alphaBlend;
    private bool alphaPremultiply;
    private int renderQueue = -1;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    // Each change is noted, so a backend that keeps its draws between frames knows to make them again.
    public Color Color { get => color; set => Set(ref color, value); }

    public BlendFactor SrcBlend { get => srcBlend; set => Set(ref srcBlend, value); }

    public BlendFactor DstBlend { get => dstBlend; set => Set(ref dstBlend, value); }

    public bool ZWrite { get => zWrite; set => Set(ref zWrite, value); }

    public bool AlphaTest { get => alphaTest; set => Set(ref alphaTest, value); }

    public bool AlphaBlend { get => alphaBlend; set => Set(ref alphaBlend, value); }

    public bool AlphaPremultiply { get => alphaPremultiply; set => Set(ref alphaPremultiply, value); }

    /// <summary>Draw order; -1 means "the default for its blend state" (2000).</summary>
    public int RenderQueue { get => renderQueue; set => Set(ref renderQueue, value); }

    public int EffectiveQueue => RenderQueue < 0 ? 2000 : RenderQueue;

    public bool IsTransparent => EffectiveQueue >= TransparentQueueStart;

    /// <summary>A copy with the same name and state.</summary>
    public Material Copy() => (Material)MemberwiseClone();

    public override string ToString() => Name;

    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        SceneChanges.Note();
    }
}
