/*
 * Paints the world pictures, each scene as a series of fills from back to front, starting with the
 * sky and ending with the road. The public painters hand their scene to Card, which runs it on a
 * canvas of its own, darkens the caption band, cuts the picture to a rounded shape and lays it on
 * a white frame with a shadow. Scenes can therefore paint past the edges. Positions are in world
 * units from the top left, with y growing downward.
 */
using System.Numerics;
using Engine.Rendering;

namespace CarKestrum.Classic.Art;

/// <summary>
/// The world cards: a small landscape per world (city by day and by dusk, green and autumn forest, pyramids,
/// desert palace, ice, halloween) in a white frame, with a dark band at the bottom for the progress caption.
/// </summary>
public static class WorldArt
{
    public const float Width = 16f;
    public const float Height = 9f;
    public const float CaptionBand = 2.3f;

    // Scenery is laid out on this line; the road and caption band cover what lies below it.
    private const float Floor = Height - 1.1f;

    public static PixelCanvas City(bool dusk, float ppu) => Card(ppu, c =>
    {
        Sky(c, dusk ? Color.FromRgb(70, 60, 140) : Color.FromRgb(90, 170, 245), dusk ? Color.FromRgb(255, 150, 100) : Color.FromRgb(200, 236, 255));
        Sun(c, 12.5f, 2.2f, 1.1f, dusk ? Color.FromRgb(255, 220, 140) : Color.FromRgb(255, 236, 120));
        float[] heights = { 3.6f, 5.2f, 2.8f, 4.4f, 6.0f, 3.2f, 4.8f, 2.6f };
        var x = 0.2f;
        for (var i = 0; i < heights.Length; i++)
        {
            // Widths cycle through 1.6, 1.95 and 2.3. With gaps of 0.15 the eighth building runs
            // from 14.55 to 16.5, past the canvas edge, so the skyline leaves no hole on the
            // right.
            var w = 1.6f + (i % 3) * 0.35f;
            // Stepping by 3 modulo 8 picks 0, 3, 6, 1, 4, 7, 2, 5, so no entry repeats. Bodies
            // must hold at least eight colours.
            var body = dusk ? ArtColors.Darker(ArtColors.Bodies[(i * 3) % 8], 0.55f) : ArtColors.Lighter(ArtColors.Bodies[(i * 3) % 8], 0.15f);
            var top = Floor - 1.4f - heights[i];
            c.Fill(Shape.Rect(x, top, x + w, Height), body);
            for (var wy = top + 0.5f; wy < Floor - 1.8f; wy += 0.9f)
            {
                for (var wx = x + 0.3f; wx < x + w - 0.4f; wx += 0.6f)
                {
                    // By day all windows are lit. At dusk the position decides, so the pattern is
                    // the same on every run: wx 2.25 and wy 1.8 give 21, divisible by 3 and so
                    // dark, while wx 2.85 beside it gives 25 and is lit.
                    var lit = !dusk || (int)(wx * 7 + wy * 3) % 3 != 0;
                    c.Fill(Shape.Rect(wx, wy, wx + 0.3f, wy + 0.45f), lit ? (dusk ? Color.FromRgb(255, 220, 110) : Color.FromRgb(220, 240, 255)) : ArtColors.Ink);
                }
            }
            x += w + 0.15f;
        }
        Road(c);
    });

    public static PixelCanvas Forest(bool autumn, float ppu) => Card(ppu, c =>
    {
        Sky(c, autumn ? Color.FromRgb(250, 190, 120) : Color.FromRgb(120, 200, 250), autumn ? Color.FromRgb(255, 235, 190) : Color.FromRgb(215, 245, 255));
        Sun(c, 3f, 2.2f, 1.0f, Color.FromRgb(255, 236, 120));
        var hill = autumn ? Color.FromRgb(200, 140, 60) : Color.FromRgb(96, 180, 90);
        c.Fill(Shape.Circle(4f, Floor + 4f, 8f), ArtColors.Darker(hill, 0.1f));
        c.Fill(Shape.Circle(13f, Floor + 5f, 8.5f), hill);
        for (var i = 0; i < 7; i++)
        {
            var tx = 1.2f + i * 2.3f;
            // Feet alternate between 6.7 and 6.1. The road starts at 6.4, so it hides the lowest
            // 0.3 of the nearer row while the other row stands clear behind it.
            var baseY = Floor - 1.2f - (i % 2) * 0.6f;
            var size = 1.0f + (i % 3) * 0.25f;
            if (autumn)
            {
                RoundTree(c, tx, baseY, size, i % 2 == 0 ? Color.FromRgb(230, 90, 40) : Color.FromRgb(250, 170, 40));
            }
            else
            {
                PineTree(c, tx, baseY, size, i % 2 == 0 ? Color.FromRgb(30, 120, 60) : Color.FromRgb(50, 150, 70));
            }
        }
        Road(c);
    });

    public static PixelCanvas Pyramids(float ppu) => Card(ppu, c =>
    {
        Sky(c, Color.FromRgb(250, 200, 90), Color.FromRgb(255, 240, 190));
        Sun(c, 12.8f, 2.0f, 1.2f, Color.FromRgb(255, 250, 210));
        var sand = Color.FromRgb(236, 190, 110);
        c.Fill(Shape.Rect(0, Floor - 2.6f, Width, Height), sand);
        Pyramid(c, 5.0f, Floor - 2.4f, 4.2f, 4.6f);
        Pyramid(c, 10.2f, Floor - 2.2f, 3.0f, 3.2f);
        Pyramid(c, 1.6f, Floor - 2.3f, 2.2f, 2.3f);
        Road(c);
    });

    public static PixelCanvas DesertPalace(float ppu) => Card(ppu, c =>
    {
        Sky(c, Color.FromRgb(30, 60, 120), Color.FromRgb(90, 170, 200));
        for (var i = 0; i < 9; i++)
        {
            // The remainder runs 0, 5, 3, 1, 6, 4, 2 and then repeats, which scatters the stars
            // between y 0.6 and 2.52 without random numbers.
            c.Fill(Shape.Circle(0.8f + i * 1.7f, 0.6f + (i * 5 % 7) * 0.32f, 0.07f), Color.White);
        }
        var moon = Shape.Circle(13.2f, 1.8f, 0.9f).Minus(Shape.Circle(13.6f, 1.55f, 0.8f));
        c.Fill(moon, Color.FromRgb(255, 236, 150));
        var dune = Color.FromRgb(230, 170, 90);
        c.Fill(Shape.Circle(3f, Floor + 3.5f, 6.5f), ArtColors.Darker(dune, 0.12f));
        c.Fill(Shape.Circle(12f, Floor + 4.5f, 7f), dune);
        var wall = Color.FromRgb(250, 236, 210);
        var baseY = Floor - 1.6f;
        c.Fill(Shape.Rect(5.2f, baseY - 2.6f, 10.8f, baseY), wall);
        // Keeps the half of the circle above the wall's top at 3.7. The dome then peaks at 2.0,
        // and the spire, which ends at 2.1, meets it.
        c.Fill(Shape.Circle(8f, baseY - 2.6f, 1.7f).Within(Shape.Rect(6f, 0, 10f, baseY - 2.6f)), Color.FromRgb(60, 180, 170));
        c.Fill(Shape.Rect(7.95f, baseY - 5.0f, 8.05f, baseY - 4.2f), Color.FromRgb(255, 210, 90));
        c.Fill(Shape.Rect(4.4f, baseY - 4.6f, 5.2f, baseY), wall);
        c.Fill(Shape.Polygon(new(4.3f, baseY - 4.6f), new(4.8f, baseY - 5.6f), new(5.3f, baseY - 4.6f)), Color.FromRgb(60, 180, 170));
        // The first box has all four corners rounded; the second squares off the lower two, which
        // leaves an arch.
        c.Fill(Shape.Rect(7.3f, baseY - 1.6f, 8.7f, baseY, 0.6f).Union(Shape.Rect(7.3f, baseY - 1.0f, 8.7f, baseY)), ArtColors.Ink);
        Palm(c, 2.6f, baseY);
        Palm(c, 12.8f, baseY + 0.2f);
        Road(c);
    });

    public static PixelCanvas Ice(float ppu) => Card(ppu, c =>
    {
        Sky(c, Color.FromRgb(150, 210, 250), Color.FromRgb(235, 248, 255));
        var rock = Color.FromRgb(120, 150, 190);
        foreach (var (x, w, h) in new[] { (3.5f, 4.2f, 5.2f), (9.5f, 5.0f, 6.0f), (14.5f, 3.6f, 4.4f) })
        {
            var baseY = Floor - 1.8f;
            var peak = new Vector2(x, baseY - h);
            c.Fill(Shape.Polygon(new(x - w, baseY), peak, new(x + w, baseY)), rock);
            // The cap's outer corners lie on the slopes: at 0.65 of its height a triangle has 0.35
            // of its base width left, so the two factors must add up to 1. The two lower points
            // make the snow line ragged.
            c.Fill(Shape.Polygon(new(x - w * 0.35f, baseY - h * 0.65f), peak, new(x + w * 0.35f, baseY - h * 0.65f), new(x + w * 0.12f, baseY - h * 0.55f), new(x - w * 0.1f, baseY - h * 0.62f)), Color.White);
        }
        // Painted after the mountains, so that snow from 5.7 down covers their straight lower edge
        // at 6.1.
        c.Fill(Shape.Rect(0, Floor - 2.2f, Width, Height), Color.FromRgb(240, 250, 255));
        var igloo = Shape.Circle(5.2f, Floor - 1.9f, 1.7f).Within(Shape.Rect(3, 0, 8, Floor - 1.9f));
        c.Fill(igloo.Grown(0.08f), Color.FromRgb(170, 200, 230));
        c.Fill(igloo, Color.White);
        c.Fill(Shape.Circle(5.2f, Floor - 1.9f, 0.6f).Within(Shape.Rect(3, 0, 8, Floor - 1.9f)), Color.FromRgb(60, 90, 140));
        for (var i = 0; i < 12; i++)
        {
            // The remainder runs 0, 2, 4, 1, 3, so the flakes lie between y 0.7 and 3.5, above the
            // igloo, whose top is at 4.3.
            c.Fill(Shape.Circle(0.6f + i * 1.33f, 0.7f + (i * 7 % 5) * 0.7f, 0.12f), Color.White.WithAlpha(0.9f));
        }
        Road(c);
    });

    public static PixelCanvas Halloween(float ppu) => Card(ppu, c =>
    {
        Sky(c, Color.FromRgb(40, 20, 70), Color.FromRgb(140, 60, 150));
        c.Fill(Shape.Circle(11.8f, 2.6f, 2.6f), _ => Color.FromRgb(255, 230, 150).WithAlpha(0.4f), softness: 1.2f);
        c.Fill(Shape.Circle(11.8f, 2.6f, 1.8f), Color.FromRgb(255, 236, 170));
        c.Fill(Shape.Circle(6f, Floor + 3.2f, 6.4f), Color.FromRgb(30, 16, 44));
        // A pumpkin's bottom is 0.8 of its size below its centre, so these two end at 6.42 and
        // 6.32, close to the road's edge at 6.4.
        Pumpkin(c, 4.2f, Floor - 2.6f, 1.4f);
        Pumpkin(c, 7.6f, Floor - 2.3f, 0.9f);
        foreach (var (x, y) in new[] { (2.5f, 1.8f), (6.2f, 1.1f), (8.6f, 2.6f) })
        {
            Bat(c, x, y, 0.8f);
        }
        Road(c);
    });

    private static PixelCanvas Card(float ppu, Action<PixelCanvas> scene)
    {
        const float frame = 0.22f;
        var outline = Shape.Rect(0.25f, 0.2f, Width - 0.25f, Height - 0.4f, 1.0f);
        // A negative amount shrinks the outline, so a white border 0.22 wide stays visible around
        // the picture.
        var inside = outline.Grown(-frame);
        var picture = PixelCanvas.OfSize(Width, Height, ppu);
        scene(picture);
        picture.Fill(Shape.Rect(0, Height - 0.4f - CaptionBand, Width, Height), new Color(0.08f, 0.08f, 0.14f, 0.45f));
        // The picture needs its own canvas because this cut would also remove the shadow and the
        // white frame, which lie outside the shape.
        picture.Mask(inside);

        var card = PixelCanvas.OfSize(Width, Height, ppu);
        card.Fill(outline.Moved(0, 0.22f), _ => ArtColors.Shadow, softness: 0.3f);
        card.Fill(outline, Color.White);
        card.Draw(picture);
        return card;
    }

    /// <summary>
    /// The blend runs over 6.7 units, so y 3.35 is an even mix and anything below 6.7 has the plain
    /// bottom colour. It covers the whole canvas and so must come first in a scene.
    /// </summary>
    private static void Sky(PixelCanvas c, Color top, Color bottom)
        => c.Fill(Shape.Rect(0, 0, Width, Height), p => Color.Lerp(top, bottom, Math.Clamp(p.Y / (Height - CaptionBand), 0, 1)));

    private static void Sun(PixelCanvas c, float x, float y, float r, Color color)
    {
        c.Fill(Shape.Circle(x, y, r * 1.5f), _ => color.WithAlpha(0.35f), softness: r);
        c.Fill(Shape.Circle(x, y, r), color);
    }

    /// <summary>A strip of road under every scene, so each world reads as a drive.</summary>
    private static void Road(PixelCanvas c)
    {
        // Comes to 6.4, which is 0.1 below the upper edge of the caption band. Scenes call Road
        // last because it hides the feet of their buildings, trees and hills.
        var top = Height - 0.4f - CaptionBand + 0.1f;
        c.Fill(Shape.Rect(0, top, Width, Height), ArtColors.Asphalt);
        for (var x = 0.4f; x < Width; x += 2f)
        {
            c.Fill(Shape.Rect(x, top + 0.3f, x + 1f, top + 0.42f), ArtColors.Line.WithAlpha(0.6f));
        }
    }

    private static void PineTree(PixelCanvas c, float x, float baseY, float size, Color color)
    {
        c.Fill(Shape.Rect(x - 0.15f * size, baseY - 0.8f * size, x + 0.15f * size, baseY), Color.FromRgb(110, 70, 40));
        for (var k = 0; k < 3; k++)
        {
            // Tiers rise by 0.9 but are 1.5 high, so each one covers the tip of the tier below. At
            // size 1 the whole tree is 3.9 high.
            var y = baseY - 0.6f * size - k * 0.9f * size;
            var w = (1.3f - k * 0.3f) * size;
            c.Fill(Shape.Polygon(new(x - w, y), new(x, y - 1.5f * size), new(x + w, y)), k == 2 ? ArtColors.Lighter(color, 0.1f) : color);
        }
    }

    private static void RoundTree(PixelCanvas c, float x, float baseY, float size, Color color)
    {
        c.Fill(Shape.Rect(x - 0.15f * size, baseY - 1.4f * size, x + 0.15f * size, baseY), Color.FromRgb(110, 70, 40));
        // One union instead of three fills, so that the gradient runs once over the whole crown
        // and does not start anew in each circle.
        var crown = Shape.Circle(x, baseY - 2.2f * size, 1.1f * size).Union(Shape.Circle(x - 0.6f * size, baseY - 1.6f * size, 0.75f * size))
            .Union(Shape.Circle(x + 0.6f * size, baseY - 1.6f * size, 0.75f * size));
        c.Fill(crown, VehicleArt.Gradient(color, crown));
    }

    private static void Pyramid(PixelCanvas c, float x, float baseY, float halfWidth, float height)
    {
        var top = new Vector2(x, baseY - height);
        c.Fill(Shape.Polygon(new(x - halfWidth, baseY), top, new(x, baseY)), Color.FromRgb(250, 214, 140));
        c.Fill(Shape.Polygon(new(x, baseY), top, new(x + halfWidth, baseY)), Color.FromRgb(205, 150, 80));
    }

    private static void Palm(PixelCanvas c, float x, float baseY)
    {
        var top = new Vector2(x + 0.4f, baseY - 3.2f);
        c.Fill(Shape.Line(0.3f, new Vector2(x, baseY), new Vector2(x + 0.3f, baseY - 1.6f), top), Color.FromRgb(140, 90, 50));
        var leaf = Color.FromRgb(40, 150, 70);
        foreach (var (dx, dy) in new[] { (-1.6f, 0.6f), (1.6f, 0.6f), (-1.1f, -0.5f), (1.2f, -0.5f), (0f, -0.9f) })
        {
            // The middle point lies 0.3 above the tip, so a frond arches and then droops: the one
            // ending at (1.2, -0.5) passes through (0.72, -0.8).
            c.Fill(Shape.Line(0.35f, top, top + new Vector2(dx * 0.6f, dy - 0.3f), top + new Vector2(dx, dy)), leaf);
        }
    }

    private static void Pumpkin(PixelCanvas c, float x, float y, float r)
    {
        var orange = Color.FromRgb(250, 130, 20);
        // Painted before the body, which covers the stem's lower 0.2 r and leaves 0.25 r standing
        // out.
        c.Fill(Shape.Rect(x - 0.12f * r, y - 1.05f * r, x + 0.12f * r, y - 0.6f * r, 0.05f * r), Color.FromRgb(70, 130, 40));
        var body = Shape.Circle(x - 0.45f * r, y, 0.7f * r).Union(Shape.Circle(x + 0.45f * r, y, 0.7f * r)).Union(Shape.Circle(x, y, 0.8f * r));
        c.Fill(body.Grown(0.06f), ArtColors.Darker(orange, 0.4f));
        c.Fill(body, VehicleArt.Gradient(orange, body));
        var face = Color.FromRgb(255, 230, 90);
        c.Fill(Shape.Polygon(new(x - 0.55f * r, y - 0.1f * r), new(x - 0.35f * r, y - 0.45f * r), new(x - 0.15f * r, y - 0.1f * r)), face);
        c.Fill(Shape.Polygon(new(x + 0.15f * r, y - 0.1f * r), new(x + 0.35f * r, y - 0.45f * r), new(x + 0.55f * r, y - 0.1f * r)), face);
        c.Fill(Shape.Polygon(new(x - 0.5f * r, y + 0.2f * r), new(x + 0.5f * r, y + 0.2f * r), new(x + 0.25f * r, y + 0.5f * r), new(x - 0.25f * r, y + 0.5f * r)), face);
    }

    private static void Bat(PixelCanvas c, float x, float y, float s)
    {
        // The points must follow the outline in order: out along the right wing, back beneath it,
        // then the same for the left wing, mirrored. The span is 2 s, which is 1.6 for the bats
        // drawn here.
        var wing = Shape.Polygon(
            new(x, y - 0.1f * s), new(x + 0.5f * s, y - 0.4f * s), new(x + 1.0f * s, y - 0.2f * s), new(x + 0.8f * s, y + 0.1f * s),
            new(x + 0.5f * s, y), new(x + 0.25f * s, y + 0.2f * s), new(x, y + 0.05f * s), new(x - 0.25f * s, y + 0.2f * s), new(x - 0.5f * s, y),
            new(x - 0.8f * s, y + 0.1f * s), new(x - 1.0f * s, y - 0.2f * s), new(x - 0.5f * s, y - 0.4f * s));
        c.Fill(wing.Union(Shape.Circle(x, y - 0.05f * s, 0.2f * s)), Color.FromRgb(20, 10, 30));
    }
}
