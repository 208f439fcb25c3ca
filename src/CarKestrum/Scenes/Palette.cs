using Engine.Rendering;

namespace CarKestrum.Scenes;

/// <summary>The materials scene content is built from, made once per scene build so nothing is shared between worlds.</summary>
public sealed class Palette
{
    public Material Asphalt { get; } = new("Asphalt", Color.FromRgb(52, 56, 64));
    public Material Line { get; } = new("Line", Color.FromRgb(230, 232, 236));
    public Material Kerb { get; } = new("Kerb", Color.FromRgb(236, 240, 244));
    public Material KerbStripe { get; } = new("KerbStripe", Color.FromRgb(232, 72, 64));
    public Material Exit { get; } = new("Exit", Color.FromRgb(120, 214, 96));
    public Material Selection { get; } = new("Selection", Color.FromRgb(255, 214, 0));
    public Material Grass { get; } = new("Grass", Color.FromRgb(120, 190, 110));
    public Material Glass { get; } = new("Glass", Color.FromRgb(40, 52, 70));
    public Material Wheel { get; } = new("Wheel", Color.FromRgb(28, 28, 32));
    public Material Hubcap { get; } = new("Hubcap", Color.FromRgb(190, 194, 200));
    public Material HeadLight { get; } = new("HeadLight", Color.FromRgb(255, 244, 190));
    public Material TailLight { get; } = new("TailLight", Color.FromRgb(220, 40, 40));
    public Material PoliceBody { get; } = new("PoliceBody", Color.FromRgb(246, 248, 252));
    public Material PoliceStripe { get; } = new("PoliceStripe", Color.FromRgb(30, 80, 200));
    public Material SirenRed { get; } = new("SirenRed", Color.FromRgb(240, 40, 40));
    public Material SirenBlue { get; } = new("SirenBlue", Color.FromRgb(40, 110, 255));

    /// <summary>Saturated toy colours for ordinary cars and buses; each has its own name.</summary>
    public Material[] Bodies { get; } =
    {
        new("CarBody Red", Color.FromRgb(232, 64, 56)),
        new("CarBody Orange", Color.FromRgb(250, 150, 40)),
        new("CarBody Yellow", Color.FromRgb(250, 206, 50)),
        new("CarBody Green", Color.FromRgb(70, 190, 90)),
        new("CarBody Teal", Color.FromRgb(40, 180, 180)),
        new("CarBody Purple", Color.FromRgb(150, 90, 210)),
        new("CarBody Pink", Color.FromRgb(240, 110, 170)),
        new("CarBody Sky", Color.FromRgb(80, 170, 240)),
    };
}
