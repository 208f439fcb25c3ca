using Engine.Rendering;

namespace CarKestrum.Shared;

/// <summary>The colours of the parking lot both editions show: the 3D materials and the classic art are made from them.</summary>
public static class LotColours
{
    public static readonly Color Asphalt = Color.FromRgb(52, 56, 64);
    public static readonly Color Line = Color.FromRgb(230, 232, 236);
    public static readonly Color Kerb = Color.FromRgb(236, 240, 244);
    public static readonly Color KerbStripe = Color.FromRgb(232, 72, 64);
    public static readonly Color Exit = Color.FromRgb(120, 214, 96);
    public static readonly Color Grass = Color.FromRgb(120, 190, 110);
    public static readonly Color Glass = Color.FromRgb(40, 52, 70);
    public static readonly Color Wheel = Color.FromRgb(28, 28, 32);
    public static readonly Color HeadLight = Color.FromRgb(255, 244, 190);
    public static readonly Color TailLight = Color.FromRgb(220, 40, 40);
    public static readonly Color PoliceBody = Color.FromRgb(246, 248, 252);
    public static readonly Color PoliceStripe = Color.FromRgb(30, 80, 200);
    public static readonly Color SirenRed = Color.FromRgb(240, 40, 40);
    public static readonly Color SirenBlue = Color.FromRgb(40, 110, 255);

    /// <summary>Saturated toy colours for ordinary cars and buses, in the order the 3D bodies are named.</summary>
    public static readonly IReadOnlyList<Color> Bodies =
    [
        Color.FromRgb(232, 64, 56),
        Color.FromRgb(250, 150, 40),
        Color.FromRgb(250, 206, 50),
        Color.FromRgb(70, 190, 90),
        Color.FromRgb(40, 180, 180),
        Color.FromRgb(150, 90, 210),
        Color.FromRgb(240, 110, 170),
        Color.FromRgb(80, 170, 240),
    ];
}
