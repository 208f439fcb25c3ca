using System.Numerics;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Sprites;

namespace CarKestrum.Classic.Art;

/// <summary>
/// Every picture of the classic edition, painted by code. Sizes are in world units (a cell is 4.5). The scene
/// paints them at the density its window draws them at (<see cref="DensityFor"/>: 16 pixels a unit in a
/// 540 x 960 window, 32 at twice that), so no texel is uploaded that the screen never shows; tools and tests
/// that ask for <see cref="All"/> get them at <see cref="PixelsPerUnit"/>.
/// </summary>
public static class ClassicSprites
{
    public const float PixelsPerUnit = 24f;

    /// <summary>28.5 x 28.5: six by six cells and a 0.75 kerb round them; the exit gap is on the right, third row from the top.</summary>
    public const string Board = "Board";

    // 16 x 9 each: the world cards, with a 2.3 band at the bottom for the progress caption.
    public const string WorldCity1 = "WorldCity1";
    public const string WorldCity2 = "WorldCity2";
    public const string WorldForest1 = "WorldForest1";
    public const string WorldForest2 = "WorldForest2";
    public const string WorldPyramid = "WorldPyramid";
    public const string WorldArab = "WorldArab";
    public const string WorldIce = "WorldIce";
    public const string WorldHalloween = "WorldHalloween";

    /// <summary>2.5 x 2.5: the padlock over a closed level or world.</summary>
    public const string Lock = "Lock";

    // 3 x 3 each.
    public const string StarFull = "StarFull";
    public const string StarEmpty = "StarEmpty";

    // 5 x 5 each: round buttons.
    public const string MusicOn = "Music_On";
    public const string MusicOff = "Music_Off";
    public const string ButtonPlay = "ButtonPlay";
    public const string ButtonBack = "ButtonBack";
    public const string ButtonHome = "ButtonHome";
    public const string ButtonUndo = "ButtonUndo";
    public const string ButtonReset = "ButtonReset";
    public const string ButtonHint = "ButtonHint";
    public const string ButtonNext = "ButtonNext";
    public const string ButtonReplay = "ButtonReplay";
    public const string ButtonRate = "ButtonRate";
    public const string ButtonClose = "ButtonClose";

    /// <summary>30 x 40: the level-complete and hint panels; a 4.2 header band under a 0.6 margin.</summary>
    public const string PanelLarge = "PanelLarge";

    /// <summary>30 x 20: the rating and smaller popups, same header band.</summary>
    public const string PanelSmall = "PanelSmall";

    /// <summary>4 x 4: a level button; its number label sits on it.</summary>
    public const string LevelTile = "LevelTile";

    /// <summary>15 x 6: a promotion slot; picture well on the left, the name goes right of it.</summary>
    public const string PromotionFrame = "PromotionFrame";

    /// <summary>One white pixel (1 x 1 unit): tinted and scaled for the fade mask and dimmers.</summary>
    public const string WhiteSquare = "WhiteSquare";

    /// <summary>36 x 64: striped grass behind the screens.</summary>
    public const string Backdrop = "Backdrop";

    public const int BodyColorCount = 8;

    private static readonly Direction[] Headings = { Direction.RIGHT, Direction.LEFT, Direction.UP, Direction.DOWN };

    // Painted sets by density: each is painted once and shared after that (the pixels are never changed).
    private static readonly Dictionary<float, Lazy<Dictionary<string, PaintedSprite>>> painted = new();
    private static Dictionary<string, PaintedSprite>? registered;

    static ClassicSprites() => GameStatics.Register(() => registered = null);

    /// <summary>The world cards in world order (0 to 7).</summary>
    public static IReadOnlyList<string> WorldCards { get; } =
        new[] { WorldCity1, WorldCity2, WorldForest1, WorldForest2, WorldPyramid, WorldArab, WorldIce, WorldHalloween };

    /// <summary>A two-cell car, 9 x 4.5 heading right or left, 4.5 x 9 heading up or down.</summary>
    public static string Car(Direction heading, int color) => "Car" + HeadingName(heading) + ColorIndex(color);

    /// <summary>A three-cell truck, 13.5 x 4.5 heading right or left, 4.5 x 13.5 heading up or down.</summary>
    public static string Truck(Direction heading, int color) => "Truck" + HeadingName(heading) + ColorIndex(color);

    /// <summary>The player's police car, 9 x 4.5 heading right or left, 4.5 x 9 up or down.</summary>
    public static string Police(Direction heading) => "Police" + HeadingName(heading);

    /// <summary>Every picture at <see cref="PixelsPerUnit"/>, painted on first use and shared after that.</summary>
    public static IReadOnlyDictionary<string, PaintedSprite> All => PaintedAt(PixelsPerUnit);

    /// <summary>Every picture at <paramref name="pixelsPerUnit"/>, painted on first use and shared after that.</summary>
    public static IReadOnlyDictionary<string, PaintedSprite> PaintedAt(float pixelsPerUnit) => SetAt(pixelsPerUnit);

    private static Dictionary<string, PaintedSprite> SetAt(float pixelsPerUnit)
    {
        Lazy<Dictionary<string, PaintedSprite>>? set;
        lock (painted)
        {
            if (!painted.TryGetValue(pixelsPerUnit, out set))
            {
                set = new(() => PaintAll(pixelsPerUnit));
                painted[pixelsPerUnit] = set;
            }
        }
        return set.Value;
    }

    /// <summary>
    /// The density a window <paramref name="screenHeight"/> pixels high draws pictures at when its view is
    /// <paramref name="viewHeight"/> units high, in whole pixels a unit (8 at the least).
    /// </summary>
    public static float DensityFor(int screenHeight, float viewHeight) => Math.Max(8, MathF.Ceiling(screenHeight / viewHeight - 0.01f));

    /// <summary>The size in world units a picture is meant to be drawn at (the registered set's, or the default one's).</summary>
    public static Vector2 SizeOf(string name) => (registered ?? All)[name].Size;

    /// <summary>Puts every picture, painted at <paramref name="pixelsPerUnit"/>, in the world's sprite catalogue under its name, unless this world has it already.</summary>
    public static void Register(World world, float pixelsPerUnit = PixelsPerUnit)
    {
        var set = SetAt(pixelsPerUnit);
        registered = set;
        foreach (var s in set.Values)
        {
            // Each world gets its own image (it holds that world's texture) over the one copy of the pixels:
            // nothing repaints them, and a copy per world would only cost memory. Made once, so a return to
            // the classic scene draws the textures already uploaded instead of new ones.
            if (!world.Sprites.Contains(s.Name))
            {
                world.Sprites.Register(s.Name, new SpriteImage(s.Width, s.Height, s.Rgba));
            }
        }
    }

    /// <summary>Gives the object a renderer showing the picture at its own size.</summary>
    public static SpriteRenderer Show(GameObject target, string name, int sortingOrder = 0)
    {
        var renderer = target.GetComponent<SpriteRenderer>() ?? target.AddComponent<SpriteRenderer>();
        renderer.SpriteName = name;
        renderer.Size = SizeOf(name);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    private static Dictionary<string, PaintedSprite> PaintAll(float ppu)
    {
        // Pictures do not depend on each other, so they are painted side by side; each comes out the same on every run.
        var jobs = Jobs(ppu).ToArray();
        var painted = new PaintedSprite[jobs.Length];
        Parallel.For(0, jobs.Length, i =>
        {
            var c = jobs[i].Paint();
            var size = jobs[i].Name == WhiteSquare ? Vector2.One : new Vector2(c.WidthUnits, c.HeightUnits);
            painted[i] = new PaintedSprite(jobs[i].Name, c.Width, c.Height, c.ToRgba(), size);
        });
        return painted.ToDictionary(p => p.Name);
    }

    private static IEnumerable<(string Name, Func<PixelCanvas> Paint)> Jobs(float ppu)
    {
        yield return (Board, () => BoardArt.Paint(ppu));
        // Each vehicle is painted once facing right and turned for the other headings.
        for (var i = 0; i < BodyColorCount; i++)
        {
            var body = ArtColors.Bodies[i];
            var car = new Lazy<PixelCanvas>(() => VehicleArt.Car(body, ppu));
            var truck = new Lazy<PixelCanvas>(() => VehicleArt.Truck(body, ppu));
            foreach (var heading in Headings)
            {
                yield return (Car(heading, i), () => VehicleArt.Facing(car.Value, heading));
                yield return (Truck(heading, i), () => VehicleArt.Facing(truck.Value, heading));
            }
        }
        var police = new Lazy<PixelCanvas>(() => VehicleArt.Police(ppu));
        foreach (var heading in Headings)
        {
            yield return (Police(heading), () => VehicleArt.Facing(police.Value, heading));
        }

        yield return (WorldCity1, () => WorldArt.City(dusk: false, ppu));
        yield return (WorldCity2, () => WorldArt.City(dusk: true, ppu));
        yield return (WorldForest1, () => WorldArt.Forest(autumn: false, ppu));
        yield return (WorldForest2, () => WorldArt.Forest(autumn: true, ppu));
        yield return (WorldPyramid, () => WorldArt.Pyramids(ppu));
        yield return (WorldArab, () => WorldArt.DesertPalace(ppu));
        yield return (WorldIce, () => WorldArt.Ice(ppu));
        yield return (WorldHalloween, () => WorldArt.Halloween(ppu));

        yield return (Lock, () => IconArt.Padlock(ppu));
        yield return (StarFull, () => IconArt.Star(full: true, ppu));
        yield return (StarEmpty, () => IconArt.Star(full: false, ppu));

        var green = ArtColors.Bodies[3];
        var blue = ArtColors.Bodies[7];
        var orange = ArtColors.Bodies[1];
        var purple = ArtColors.Bodies[5];
        yield return (MusicOn, () => IconArt.RoundButton(purple, ppu, Glyphs.Speaker, Glyphs.SoundWaves));
        yield return (MusicOff, () => IconArt.RoundButton(ArtColors.Darker(purple, 0.25f), ppu, Glyphs.Speaker, (x, y, r) => Glyphs.Cross(x + 0.45f * r, y, 0.3f * r, 0.18f * r)));
        yield return (ButtonPlay, () => IconArt.RoundButton(green, ppu, Glyphs.Play));
        yield return (ButtonBack, () => IconArt.RoundButton(blue, ppu, (x, y, r) => Glyphs.Arrow(x, y, r, -1)));
        yield return (ButtonHome, () => IconArt.RoundButton(blue, ppu, Glyphs.Home));
        yield return (ButtonUndo, () => IconArt.RoundButton(orange, ppu, Glyphs.Undo));
        yield return (ButtonReset, () => IconArt.RoundButton(orange, ppu, Glyphs.Circular));
        yield return (ButtonHint, () => IconArt.RoundButton(ArtColors.Gold, ppu, Glyphs.Bulb));
        yield return (ButtonNext, () => IconArt.RoundButton(green, ppu, (x, y, r) => Glyphs.Arrow(x, y, r, 1)));
        yield return (ButtonReplay, () => IconArt.RoundButton(ArtColors.Bodies[4], ppu, Glyphs.Circular, (x, y, r) => Glyphs.Play(x + 0.05f * r, y, 0.45f * r)));
        yield return (ButtonRate, () => IconArt.RoundButton(ArtColors.Bodies[6], ppu, (x, y, r) => Glyphs.Star(x, y, 0.85f * r)));
        yield return (ButtonClose, () => IconArt.RoundButton(ArtColors.Bodies[0], ppu, (x, y, r) => Glyphs.Cross(x, y, 0.5f * r, 0.3f * r)));

        yield return (PanelLarge, () => PanelArt.Panel(30, 40, blue, ppu));
        yield return (PanelSmall, () => PanelArt.Panel(30, 20, ArtColors.Bodies[6], ppu));
        yield return (LevelTile, () => PanelArt.LevelTile(4, ArtColors.Bodies[2], ppu));
        yield return (PromotionFrame, () => PanelArt.PromotionFrame(15, 6, ppu));
        yield return (WhiteSquare, PanelArt.WhitePixel);
        // Soft stripes with no edges to keep sharp: half the density is plenty.
        yield return (Backdrop, () => PanelArt.Backdrop(36, 64, ppu / 2));
    }

    private static string HeadingName(Direction heading) => heading switch
    {
        Direction.LEFT => "Left",
        Direction.UP => "Up",
        Direction.DOWN => "Down",
        _ => "Right",
    };

    private static int ColorIndex(int color) => ((color % BodyColorCount) + BodyColorCount) % BodyColorCount;
}
