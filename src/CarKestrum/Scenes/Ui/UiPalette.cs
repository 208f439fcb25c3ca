using Engine.Rendering;

namespace CarKestrum.Scenes.Ui;

/// <summary>
/// The colours the screens' builders share beside <see cref="UiKit.Ink"/> and <see cref="UiKit.Paper"/>: one
/// orange, one blue and one green for the round buttons, the gold of stars and bars, the grass of the hills.
/// </summary>
public static class UiPalette
{
    public static readonly Color Gold = Color.FromRgb(255, 196, 40);
    public static readonly Color Orange = Color.FromRgb(255, 160, 40);
    public static readonly Color Blue = Color.FromRgb(60, 150, 245);
    public static readonly Color Green = Color.FromRgb(80, 200, 110);
    public static readonly Color Purple = Color.FromRgb(150, 100, 225);
    public static readonly Color Grass = Color.FromRgb(120, 205, 110);
}
