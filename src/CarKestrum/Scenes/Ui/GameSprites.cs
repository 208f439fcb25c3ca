using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes.Ui;

/// <summary>
/// The game's sprite set, drawn once per world on first use. Shapes are white so an image's colour tints them,
/// except the star pair, whose gold and grey are the point of the picture.
/// </summary>
public sealed class GameSprites
{
    private const int IconSize = 96;
    private readonly Dictionary<string, Sprite> cache = new();

    private GameSprites()
    {
    }

    public static GameSprites Of(World world) => world.GetModule(_ => new GameSprites());

    public static readonly Color StarGrey = Color.FromRgb(196, 200, 212);

    /// <summary>A sliced rounded panel over a soft shadow, for popups and cards.</summary>
    public Sprite Panel => Get("panel", () => SpriteShapes.WithShadow(SpriteShapes.RoundedRect(120, 120, 40), blur: 14));

    /// <summary>The same panel without a shadow, for insets inside a panel.</summary>
    public Sprite Inset => Get("inset", () => SpriteShapes.RoundedRect(80, 80, 24));

    /// <summary>A circle over a shadow, the face of every icon button.</summary>
    public Sprite RoundButton => Get("round", () => SpriteShapes.WithShadow(SpriteShapes.Circle(128), blur: 8));

    /// <summary>A sliced capsule over a shadow, for captioned buttons.</summary>
    public Sprite PillButton => Get("pill", () => SpriteShapes.WithShadow(SpriteShapes.RoundedRect(128, 128, 55), blur: 8));

    /// <summary>A sliced card with a thin shadow, for the map tiles of the selection screen.</summary>
    public Sprite MapCard => Get("map card", () => SpriteShapes.WithShadow(SpriteShapes.RoundedRect(96, 96, 22), blur: 6, opacity: 0.3f));

    public Sprite StarOn => Get("star on", () => Star(UiPalette.Gold, Color.FromRgb(214, 140, 20)));

    public Sprite StarOff => Get("star off", () => Star(StarGrey, Color.FromRgb(150, 156, 172)));

    public Sprite Lock => Get("lock", () => SpriteShapes.Lock(IconSize));

    public Sprite Check => Get("check", () => SpriteShapes.CheckMark(IconSize));

    public Sprite Play => Get("play", () => SpriteShapes.Play(IconSize));

    public Sprite Back => Get("back", () => SpriteShapes.Arrow(IconSize, ArrowDirection.Left));

    public Sprite Gear => Get("gear", () => SpriteShapes.Gear(IconSize));

    public Sprite MusicOn => Get("music", () => SpriteShapes.MusicNote(IconSize));

    public Sprite MusicOff => Get("music off", () => Struck(SpriteShapes.MusicNote(IconSize)));

    public Sprite ChevronLeft => Get("chevron left", () => SpriteShapes.Chevron(IconSize, ArrowDirection.Left));

    public Sprite ChevronRight => Get("chevron right", () => SpriteShapes.Chevron(IconSize, ArrowDirection.Right));

    /// <summary>Play with a bar after it: go on to the next stage.</summary>
    public Sprite Next => Get("next", () => Draw("next", p => Math.Min(
        Convex(p, new(0.20f, 0.18f), new(0.68f, 0.5f), new(0.20f, 0.82f)) - 0.03f,
        Box(p, new(0.78f, 0.5f), new(0.06f, 0.32f), 0.04f))));

    /// <summary>An open ring with an arrow head: play the stage again.</summary>
    public Sprite Replay => Get("replay", () => Draw("replay", p =>
    {
        var c = new Vector2(0.5f, 0.54f);
        var d = p - c;
        // Leave a gap at the top right where the arrow head sits.
        var angle = MathF.Atan2(d.Y, d.X);
        var ring = MathF.Abs(d.Length() - 0.27f) - 0.055f;
        if (angle < -0.75f && angle > -MathF.PI / 2 - 0.2f)
        {
            ring = float.MaxValue;
        }
        var head = Convex(p, new(0.40f, 0.10f), new(0.62f, 0.27f), new(0.40f, 0.42f)) - 0.01f;
        return Math.Min(ring, head);
    }));

    /// <summary>A curved arrow turning back to the left: take the last move back.</summary>
    public Sprite Undo => Get("undo", () => Draw("undo", p =>
    {
        var c = new Vector2(0.54f, 0.60f);
        var d = p - c;
        // The upper half of a ring running a little past its right end; the head hangs from its left end.
        var arc = MathF.Abs(d.Length() - 0.26f) - 0.055f;
        if (d.Y > 0 && (d.X < 0 || MathF.Atan2(d.Y, d.X) > 0.55f))
        {
            arc = float.MaxValue;
        }
        var head = Convex(p, new(0.12f, 0.56f), new(0.44f, 0.56f), new(0.28f, 0.80f)) - 0.01f;
        return Math.Min(arc, head);
    }));

    public Sprite Home => Get("home", () => Draw("home", p =>
    {
        var roof = Convex(p, new(0.5f, 0.12f), new(0.90f, 0.50f), new(0.10f, 0.50f)) - 0.02f;
        var body = Box(p, new(0.5f, 0.64f), new(0.28f, 0.22f), 0.04f);
        var door = Box(p, new(0.5f, 0.74f), new(0.08f, 0.14f), 0.03f);
        return Math.Max(Math.Min(roof, body), -door);
    }));

    public Sprite SoundOn => Get("sound on", () => Draw("sound on", p =>
    {
        var waves = Math.Min(Wave(p, 0.16f), Wave(p, 0.30f));
        return Math.Min(Speaker(p), waves);
    }));

    public Sprite SoundOff => Get("sound off", () => Draw("sound off", p =>
    {
        var cross = Math.Min(Segment(p, new(0.64f, 0.36f), new(0.88f, 0.64f), 0.08f),
            Segment(p, new(0.88f, 0.36f), new(0.64f, 0.64f), 0.08f));
        return Math.Min(Speaker(p), cross);
    }));

    public Sprite HintBulb => Get("hint", () => Draw("hint", p =>
    {
        var glass = Circle(p, new(0.5f, 0.40f), 0.27f);
        var neck = Box(p, new(0.5f, 0.66f), new(0.13f, 0.08f), 0.02f);
        var socket = Math.Min(Segment(p, new(0.40f, 0.80f), new(0.60f, 0.80f), 0.07f),
            Segment(p, new(0.44f, 0.90f), new(0.56f, 0.90f), 0.07f));
        var shine = Segment(p, new(0.38f, 0.30f), new(0.46f, 0.24f), 0.05f);
        return Math.Min(Math.Max(Math.Min(glass, neck), -shine), socket);
    }));

    /// <summary>A pointing hand, fingertip at the top centre, for the tutorial.</summary>
    public Sprite Finger => Get("finger", () => Draw("finger", p =>
    {
        var finger = Box(p, new(0.46f, 0.34f), new(0.09f, 0.26f), 0.09f);
        var palm = Box(p, new(0.54f, 0.72f), new(0.24f, 0.20f), 0.12f);
        var thumb = Segment(p, new(0.30f, 0.70f), new(0.20f, 0.56f), 0.14f);
        return Math.Min(Math.Min(finger, palm), thumb);
    }));

    public Sprite Close => Get("close", () => Draw("close", p => Math.Min(
        Segment(p, new(0.26f, 0.26f), new(0.74f, 0.74f), 0.13f),
        Segment(p, new(0.74f, 0.26f), new(0.26f, 0.74f), 0.13f))));

    /// <summary>A plain white star, for tinting (the praise icons).</summary>
    public Sprite StarShape => Get("star shape", () => SpriteShapes.Star(IconSize));

    public Sprite Trophy => Get("trophy", () => Draw("trophy", p =>
    {
        var cup = Math.Max(Circle(p, new(0.5f, 0.30f), 0.30f), p.Y - 0.56f);
        var rim = Box(p, new(0.5f, 0.14f), new(0.30f, 0.05f), 0.02f);
        var handles = Math.Min(MathF.Abs(Circle(p, new(0.22f, 0.32f), 0.11f)) - 0.035f,
            MathF.Abs(Circle(p, new(0.78f, 0.32f), 0.11f)) - 0.035f);
        var stem = Box(p, new(0.5f, 0.68f), new(0.06f, 0.10f), 0.02f);
        var foot = Box(p, new(0.5f, 0.84f), new(0.22f, 0.07f), 0.03f);
        return Math.Min(Math.Min(Math.Min(cup, rim), handles), Math.Min(stem, foot));
    }));

    public Sprite Crown => Get("crown", () => Draw("crown", p =>
    {
        var crown = Convex(p, new(0.12f, 0.76f), new(0.12f, 0.34f), new(0.88f, 0.34f), new(0.88f, 0.76f));
        var notches = Math.Min(Convex(p, new(0.12f, 0.30f), new(0.31f, 0.56f), new(0.50f, 0.30f)),
            Convex(p, new(0.50f, 0.30f), new(0.69f, 0.56f), new(0.88f, 0.30f)));
        var jewels = Math.Min(Math.Min(Circle(p, new(0.12f, 0.26f), 0.07f), Circle(p, new(0.5f, 0.22f), 0.08f)), Circle(p, new(0.88f, 0.26f), 0.07f));
        var band = Box(p, new(0.5f, 0.82f), new(0.38f, 0.06f), 0.03f);
        return Math.Min(Math.Min(Math.Max(crown, -notches), jewels), band);
    }));

    public Sprite Medal => Get("medal", () => Draw("medal", p =>
    {
        var ribbon = Math.Min(Segment(p, new(0.32f, 0.08f), new(0.46f, 0.44f), 0.14f), Segment(p, new(0.68f, 0.08f), new(0.54f, 0.44f), 0.14f));
        var disc = Circle(p, new(0.5f, 0.64f), 0.26f);
        var ring = MathF.Abs(Circle(p, new(0.5f, 0.64f), 0.18f)) - 0.025f;
        return Math.Min(ribbon, Math.Max(disc, -ring));
    }));

    public Sprite Heart => Get("heart", () => Draw("heart", p =>
    {
        var lobes = Math.Min(Circle(p, new(0.33f, 0.36f), 0.20f), Circle(p, new(0.67f, 0.36f), 0.20f));
        var tip = Convex(p, new(0.14f, 0.42f), new(0.86f, 0.42f), new(0.5f, 0.86f));
        return Math.Min(lobes, tip);
    }));

    /// <summary>A sliced capsule without a shadow: switch tracks and small pills inside panels.</summary>
    public Sprite Capsule => Get("capsule", () => SpriteShapes.RoundedRect(112, 112, 47));

    public Sprite Dot => Get("dot", () => SpriteShapes.Circle(48));

    /// <summary>A target: ring, centre dot and four ticks, for turning the view back.</summary>
    public Sprite Recentre => Get("recentre", () => Draw("recentre", p => Math.Min(
        Math.Min(MathF.Abs(Vector2.Distance(p, new(0.5f, 0.5f)) - 0.28f) - 0.05f, Circle(p, new(0.5f, 0.5f), 0.09f)),
        Math.Min(Math.Min(Segment(p, new(0.5f, 0.04f), new(0.5f, 0.2f), 0.09f), Segment(p, new(0.5f, 0.8f), new(0.5f, 0.96f), 0.09f)),
            Math.Min(Segment(p, new(0.04f, 0.5f), new(0.2f, 0.5f), 0.09f), Segment(p, new(0.8f, 0.5f), new(0.96f, 0.5f), 0.09f))))));

    /// <summary>
    /// Puts the sprites the play screen's HUD draws on one sheet (once per world), so its pass binds one
    /// texture for all of them instead of one per button. Sprites drawn elsewhere too keep working alone.
    /// </summary>
    public void PackHud()
    {
        if (cache.ContainsKey("hud sheet"))
        {
            return;
        }
        var hud = new[] { Panel, RoundButton, PillButton, Home, Finger, Gear, Back, HintBulb };
        // 16 clear pixels: the four mip levels a HUD sprite is ever sampled from stay apart.
        cache["hud sheet"] = Sprite.Pack("hud sheet", hud, 512, 16);
    }

    /// <summary>Other screens may add members the same way; the key only has to be unique.</summary>
    public Sprite Get(string key, Func<Sprite> make)
    {
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = make();
            cache[key] = sprite;
        }
        return sprite;
    }

    private static Sprite Star(Color fill, Color edge)
    {
        var white = SpriteShapes.Star(IconSize);
        // Tint the white star and darken its rim, so it reads on white and coloured panels alike.
        var star = new Sprite("star", white.Width, white.Height, (byte[])white.Pixels.Clone());
        var inner = SpriteShapes.Star(IconSize - 16);
        for (var y = 0; y < star.Height; y++)
        {
            for (var x = 0; x < star.Width; x++)
            {
                var a = white.GetPixel(x, y).A;
                if (a <= 0)
                {
                    continue;
                }
                // The inner star sits 8 px in; pixels outside it are the rim.
                var ix = x - 8;
                var iy = y - 8;
                var inside = ix >= 0 && iy >= 0 && ix < inner.Width && iy < inner.Height ? inner.GetPixel(ix, iy).A : 0f;
                var c = Color.Lerp(edge, fill, inside);
                star.SetPixel(x, y, new Color(c.R, c.G, c.B, a));
            }
        }
        return SpriteShapes.WithShadow(star, blur: 4, opacity: 0.25f);
    }

    private static Sprite Struck(Sprite icon)
    {
        var size = icon.Width;
        var bar = SpriteShapes.Rasterize("bar", size, size, q => Segment(q / size, new(0.16f, 0.16f), new(0.84f, 0.84f), 0.09f) * size, Color.White);
        var gap = SpriteShapes.Rasterize("gap", size, size, q => Segment(q / size, new(0.16f, 0.16f), new(0.84f, 0.84f), 0.2f) * size, Color.White);
        var result = new Sprite(icon.Name + " struck", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Cut a clear lane around the bar so it stays readable over the icon.
                var a = MathF.Max(icon.GetPixel(x, y).A * (1 - gap.GetPixel(x, y).A), bar.GetPixel(x, y).A);
                result.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        }
        return result;
    }

    /// <summary>Rasterises a shape given in unit coordinates (0..1, y down) at icon size.</summary>
    private static Sprite Draw(string name, Func<Vector2, float> unitDistance)
        => SpriteShapes.Rasterize(name, IconSize, IconSize, q => unitDistance(q / IconSize) * IconSize, Color.White);

    private static float Speaker(Vector2 p)
    {
        var box = Box(p, new(0.22f, 0.5f), new(0.09f, 0.12f), 0.02f);
        var cone = Convex(p, new(0.26f, 0.38f), new(0.50f, 0.18f), new(0.50f, 0.82f), new(0.26f, 0.62f)) - 0.01f;
        return Math.Min(box, cone);
    }

    private static float Wave(Vector2 p, float radius)
    {
        var c = new Vector2(0.46f, 0.5f);
        var d = p - c;
        var arc = MathF.Abs(d.Length() - radius) - 0.035f;
        // Only the right-hand part of the ring, with round-ish ends from the angle cut.
        return MathF.Abs(MathF.Atan2(d.Y, d.X)) < 0.85f && d.X > 0 ? arc : float.MaxValue;
    }

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Box(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var t = Math.Clamp(Vector2.Dot(p - a, b - a) / Vector2.DistanceSquared(a, b), 0, 1);
        return Vector2.Distance(p, a + (b - a) * t) - width / 2;
    }

    /// <summary>A convex polygon as the largest distance past any of its edges; close enough for drawing.</summary>
    private static float Convex(Vector2 p, params Vector2[] corners)
    {
        var centre = Vector2.Zero;
        foreach (var c in corners)
        {
            centre += c;
        }
        centre /= corners.Length;
        var d = float.MinValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var edge = corners[(i + 1) % corners.Length] - a;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            // Point the normal away from the centre whatever the winding.
            if (Vector2.Dot(normal, centre - a) > 0)
            {
                normal = -normal;
            }
            d = MathF.Max(d, Vector2.Dot(p - a, normal));
        }
        return d;
    }
}
