using CarKestrum.Shared;
using Engine.Rendering;

namespace CarKestrum.Classic.Art;

/// <summary>The colours of the classic art, taken from the 3D lot where both show the same thing.</summary>
public static class ArtColors
{
    public static Color Asphalt => LotColours.Asphalt;
    public static Color Line => LotColours.Line;
    public static Color Kerb => LotColours.Kerb;
    public static Color KerbStripe => LotColours.KerbStripe;
    public static Color Exit => LotColours.Exit;
    public static Color Grass => LotColours.Grass;
    public static Color Glass => LotColours.Glass;
    public static Color Tyre => LotColours.Wheel;
    public static Color HeadLight => LotColours.HeadLight;
    public static Color TailLight => LotColours.TailLight;
    public static Color PoliceBody => LotColours.PoliceBody;
    public static Color PoliceStripe => LotColours.PoliceStripe;
    public static Color SirenRed => LotColours.SirenRed;
    public static Color SirenBlue => LotColours.SirenBlue;

    /// <summary>The eight body colours of ordinary cars and trucks.</summary>
    public static IReadOnlyList<Color> Bodies => LotColours.Bodies;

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
