/*
 * Paints buttons, stars and the padlock on fresh canvases by stacking fills from back to front:
 * shadow or dark rim first, then the gradient face, then highlights. Later paint covers earlier
 * paint, so the order of the fills makes the rims visible just at the edges. Outlines come from
 * Glyphs and face shading from VehicleArt.Gradient, which gets the shape it shades.
 */
using Engine.Rendering;

namespace CarKestrum.Classic.Art;

/// <summary>Round buttons (a lit disc on a darker lip with a white pictogram), stars and the padlock.</summary>
public static class IconArt
{
    /// <summary>
    /// These set the canvas sizes in world units; the margins in the methods are fixed units and do
    /// not scale with them.
    /// </summary>
    public const float ButtonSize = 5f;
    public const float StarSize = 3f;
    public const float LockSize = 2.5f;

    /// <summary>A round button; the glyph is drawn from the button's centre and its radius.</summary>
    public static PixelCanvas RoundButton(Color color, float ppu, params Func<float, float, float, Shape>[] glyphs)
    {
        var c = PixelCanvas.OfSize(ButtonSize, ButtonSize, ppu);
        const float half = ButtonSize / 2;
        const float radius = half - 0.35f;
        // The disc sits 0.15 above centre to make room for the lip: its bottom is 2.35 + 0.3 +
        // 2.15 = 4.8 of 5.
        var cy = half - 0.15f;
        c.Fill(Shape.Circle(half, cy + 0.3f, radius), ArtColors.Darker(color, 0.4f));
        var disc = Shape.Circle(half, cy, radius);
        c.Fill(disc.Grown(0.08f), ArtColors.Darker(color, 0.3f));
        c.Fill(disc, VehicleArt.Gradient(color, disc));
        c.Fill(Shape.Ring(half, cy, radius - 0.22f, 0.1f), Color.White.WithAlpha(0.35f));
        foreach (var glyph in glyphs)
        {
            // Each glyph lays its shadow just before its own white, so a later glyph's shadow
            // would darken an earlier one it overlaps.
            var shape = glyph(half, cy, radius * 0.62f);
            c.Fill(shape.Moved(0, 0.08f), ArtColors.Darker(color, 0.5f).WithAlpha(0.6f));
            c.Fill(shape, Color.White);
        }
        return c;
    }

    public static PixelCanvas Star(bool full, float ppu)
    {
        var c = PixelCanvas.OfSize(StarSize, StarSize, ppu);
        const float half = StarSize / 2;
        var star = Glyphs.Star(half, half, half - 0.2f);
        if (full)
        {
            c.Fill(star.Grown(0.12f), ArtColors.GoldDark);
            c.Fill(star, VehicleArt.Gradient(ArtColors.Gold, star));
            c.Fill(Glyphs.Star(half - 0.1f, half - 0.15f, half * 0.45f), _ => Color.White.WithAlpha(0.3f), softness: 0.2f);
        }
        else
        {
            c.Fill(star.Grown(0.12f), ArtColors.Darker(Color.FromRgb(170, 176, 190), 0.2f));
            c.Fill(star, Color.FromRgb(214, 218, 226));
        }
        return c;
    }

    public static PixelCanvas Padlock(float ppu)
    {
        var c = PixelCanvas.OfSize(LockSize, LockSize, ppu);
        const float half = LockSize / 2;
        var shape = Glyphs.Padlock(half, half, half - 0.1f);
        // The lambda selects the Fill overload that accepts softness; the plain colour one has
        // none.
        c.Fill(shape.Moved(0.06f, 0.1f), _ => ArtColors.Shadow, softness: 0.1f);
        c.Fill(shape.Grown(0.08f), ArtColors.GoldDark);
        c.Fill(shape, VehicleArt.Gradient(ArtColors.Gold, shape));
        return c;
    }
}
