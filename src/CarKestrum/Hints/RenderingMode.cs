namespace CarKestrum.Hints;

/// <summary>The blend state pieces draw with: cut-out is their normal look, fade is used while they fade.</summary>
public enum RenderingMode
{
    OPAQUE = 0,
    CUTOUT = 1,
    FADE = 2,
    TRANSPARENT = 3,
}
