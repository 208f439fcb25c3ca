using Engine.Rendering;

namespace Engine.UI;

/// <summary>Something the canvas draws: a tinted image or a text label.</summary>
public abstract class Graphic : UIBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on this graphic is taken by the UI (and kept from the board beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The state colour a button multiplies in (pressed darker, disabled greyed).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour drawn, before group opacity.</summary>
    public Color EffectiveColor => new(Color.R * StateTint.R, Color.G * StateTint.G, Color.B * StateTint.B, Color.A * StateTint.A);
}
