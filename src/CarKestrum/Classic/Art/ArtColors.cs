using CarKestrum.Scenes;
using Engine.Rendering;

namespace CarKestrum.Classic.Art;

/// <summary>The colours of the classic art, taken from the 3D lot where both show the same thing.</summary>
public static class ArtColors
{
    private static readonly Palette Lot = new();

    public static Color Asphalt => Lot.Asphalt.Color;
    public static Color Line => Lot.Line.Color;
    public static Color Kerb => Lot.Kerb.Color;
    public static Color KerbStripe => Lot.KerbStripe.Color;
    public static Color Exit => Lot.Exit.Color;
    public static Color Grass => Lot.Grass.Color;
    public static Color Glass => Lot.Glass.Color;
    public static Color Tyre => Lot.Wheel.Color;
    public static Color HeadLight => Lot.HeadLight.Color;
    public static Color TailLight => Lot.TailLight.Color;
    public static Color PoliceBody => Lot.PoliceBody.Color;
    public static Color PoliceStripe => Lot.PoliceStripe.Color;
    public static Color SirenRed => Lot.SirenRed.Color;
    public static Color SirenBlue => Lot.SirenBlue.Color;

    /// <summary>The eight body colours of ordinary cars and trucks.</summary>
    public static IReadOnlyList<Color> Bodies { get; } = Lot.Bodies.Select(m => m.Color).ToArray();

    public static readonly Color Shadow = new(0, 0, 0, 0.35f);
    public static readonly Color Gold = Color.FromRgb(255, 196, 40);
    public static readonly Color GoldDark = Color.FromRgb(214, 128, 20);
    public static readonly Color Cream = Color.FromRgb(255, 250, 240);
    public static readonly Color Ink = Color.FromRgb(44, 48, 62);

    /// <summary>Towards white by t (0..1), alpha kept.</summary>
    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White.WithAlpha(c.A), t);

    /// <summary>Towards black by t (0..1), alpha kept.</summary>
    public static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black.WithAlpha(c.A), t);
}
