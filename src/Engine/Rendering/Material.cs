namespace Engine.Rendering;

/// <summary>
/// A surface: main colour and blend state. Queues below 2500 draw with depth writes first;
/// the rest draw afterwards, back to front.
/// </summary>
public sealed class Material
{
    public const int TransparentQueueStart = 2500;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public BlendFactor SrcBlend { get; set; } = BlendFactor.One;
    public BlendFactor DstBlend { get; set; } = BlendFactor.Zero;
    public bool ZWrite { get; set; } = true;
    public bool AlphaTest { get; set; }
    public bool AlphaBlend { get; set; }
    public bool AlphaPremultiply { get; set; }

    /// <summary>Draw order; -1 means "the default for its blend state" (2000).</summary>
    public int RenderQueue { get; set; } = -1;

    public int EffectiveQueue => RenderQueue < 0 ? 2000 : RenderQueue;

    public bool IsTransparent => EffectiveQueue >= TransparentQueueStart;

    /// <summary>A copy with the same name and state.</summary>
    public Material Copy() => (Material)MemberwiseClone();

    public override string ToString() => Name;
}
