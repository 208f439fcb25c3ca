using CarKestrum.Hints;
using CarKestrum.Shared;
using Engine.Rendering;

namespace CarKestrum.Scenes;

/// <summary>The materials scene content is built from, made once per scene build so nothing is shared between worlds.</summary>
public sealed class Palette
{
    public Material Asphalt { get; } = Lot("Asphalt", LotColours.Asphalt);
    public Material Line { get; } = Lot("Line", LotColours.Line);
    public Material Kerb { get; } = Lot("Kerb", LotColours.Kerb);
    public Material KerbStripe { get; } = Lot("KerbStripe", LotColours.KerbStripe);
    public Material Exit { get; } = Lot("Exit", LotColours.Exit);
    public Material Selection { get; } = new("Selection", Color.FromRgb(255, 214, 0));
    public Material Grass { get; } = Lot("Grass", LotColours.Grass);
    public Material Glass { get; } = new("Glass", LotColours.Glass);
    public Material Wheel { get; } = new("Wheel", LotColours.Wheel);
    public Material Hubcap { get; } = new("Hubcap", Color.FromRgb(190, 194, 200));
    public Material HeadLight { get; } = new("HeadLight", LotColours.HeadLight);
    public Material TailLight { get; } = new("TailLight", LotColours.TailLight);
    public Material PoliceBody { get; } = new("PoliceBody", LotColours.PoliceBody);
    public Material PoliceStripe { get; } = new("PoliceStripe", LotColours.PoliceStripe);
    public Material SirenRed { get; } = new("SirenRed", LotColours.SirenRed);
    public Material SirenBlue { get; } = new("SirenBlue", LotColours.SirenBlue);

    /// <summary>
    /// The lot's queue: after the pieces standing on it (theirs is the cut-out one), so the depth test drops the
    /// ground they cover instead of shading it and then the piece over it.
    /// </summary>
    public const int LotQueue = BlendStates.AlphaTestQueue + 10;

    private static Material Lot(string name, Color color) => new(name, color) { RenderQueue = LotQueue };

    /// <summary>Saturated toy colours for ordinary cars and buses; each has its own name.</summary>
    public Material[] Bodies { get; } =
    {
        new("CarBody Red", LotColours.Bodies[0]),
        new("CarBody Orange", LotColours.Bodies[1]),
        new("CarBody Yellow", LotColours.Bodies[2]),
        new("CarBody Green", LotColours.Bodies[3]),
        new("CarBody Teal", LotColours.Bodies[4]),
        new("CarBody Purple", LotColours.Bodies[5]),
        new("CarBody Pink", LotColours.Bodies[6]),
        new("CarBody Sky", LotColours.Bodies[7]),
    };
}
