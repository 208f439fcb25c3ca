using Engine.Core;

namespace Engine.Rendering;

/// <summary>A directional light shining along its object's +z.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every face, so shaded sides still read.</summary>
    public float Ambient { get; set; } = 0.35f;

    protected internal override void OnEnable() => World.Lights.Add(this);

    protected internal override void OnDisable() => World.Lights.Remove(this);
}
