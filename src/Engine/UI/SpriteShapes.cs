/*
 * Draws icons and panels pixel by pixel from distance functions. A shape method builds a function
 * of a point out of Sdf calls and hands it to Rasterize, which samples it at pixel centres and
 * turns distance into alpha. Y grows downwards, as row 0 is the top. Turn lets one left-pointing
 * drawing serve the other directions. WithShadow works on a finished sprite instead: it blurs a
 * shifted copy of the alpha with BoxBlur and lays the shape over it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The game's icons and panels, drawn by code with smooth edges. Shapes are white unless told otherwise, so an
/// image's colour tints them. Rounded rectangles come with slice borders, so one sprite serves every panel size.
/// </summary>
public static class SpriteShapes
{
    public static Sprite RoundedRect(int width, int height, float radius, Color? fill = null, float borderWidth = 0, Color? borderColor = null)
    {
        var half = new Vector2(width, height) / 2;
        var sprite = Rasterize($"rounded {width}x{height} r{radius}", width, height,
            p => Sdf.RoundedBox(p, half, half, radius), fill ?? Color.White, borderWidth, borderColor ?? Color.Black);
        // The extra pixel keeps the corner curve and the border's blended inner rim out of the
        // stretched middle: radius 8 with a border of 2 gives margins of 9.
        sprite.Border = SpriteBorder.All(MathF.Ceiling(MathF.Max(radius, borderWidth) + 1));
        return sprite;
    }

    public static Sprite Circle(int diameter, Color? fill = null, float borderWidth = 0, Color? borderColor = null)
    {
        var c = new Vector2(diameter / 2f);
        // The radius is half a pixel short so the soft edge falls inside the sprite: at diameter 9
        // the leftmost middle pixel lies 4 from the centre, right on the outline, and gets half
        // coverage.
        return Rasterize($"circle {diameter}", diameter, diameter, p => Sdf.Circle(p, c, diameter / 2f - 0.5f),
            fill ?? Color.White, borderWidth, borderColor ?? Color.Black);
    }

    /// <summary>A five-pointed star, point up.</summary>
    public static Sprite Star(int size, Color? color = null)
    {
        // The centre sits below the middle because the lower tips reach down less than the top tip
        // reaches up: at size 100 they lie at y 4 and about 93.
        var c = new Vector2(size / 2f, size * 0.53f);
        var outer = size * 0.49f;
        var inner = outer * 0.45f;
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is up as y grows downwards, and steps by 36 degrees.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Rasterize($"star {size}", size, size, p => Sdf.Polygon(p, points) - size * 0.01f, color ?? Color.White);
    }

    public static Sprite CheckMark(int size, Color? color = null)
    {
        var s = size;
        return Rasterize($"check {size}", size, size,
            p => Sdf.Polyline(p, s * 0.16f, new Vector2(s * 0.16f, s * 0.52f), new Vector2(s * 0.40f, s * 0.76f), new Vector2(s * 0.84f, s * 0.26f)),
            color ?? Color.White);
    }

    /// <summary>A padlock: shackle over a rounded body with a keyhole.</summary>
    public static Sprite Lock(int size, Color? color = null)
    {
        var s = (float)size;
        var bodyCentre = new Vector2(s * 0.5f, s * 0.66f);
        var arcCentre = new Vector2(s * 0.5f, s * 0.40f);
        var arcRadius = s * 0.22f;
        var stroke = s * 0.09f;
        return Rasterize($"lock {size}", size, size, p =>
        {
            var body = Sdf.RoundedBox(p, bodyCentre, new Vector2(s * 0.36f, s * 0.27f), s * 0.07f);
            // Distance to a circle line as thick as stroke. The upper half of the ring is used,
            // and below it two straight legs carry on from its ends into the body. At size 100 the
            // half ring stops at y 40 and the body starts at 39, so they join.
            var ring = MathF.Abs(Vector2.Distance(p, arcCentre) - arcRadius) - stroke / 2;
            var arc = p.Y <= arcCentre.Y ? ring : MathF.Min(
                Sdf.Segment(p, arcCentre + new Vector2(-arcRadius, 0), arcCentre + new Vector2(-arcRadius, s * 0.2f), stroke),
                Sdf.Segment(p, arcCentre + new Vector2(arcRadius, 0), arcCentre + new Vector2(arcRadius, s * 0.2f), stroke));
            var hole = Sdf.Union(Sdf.Circle(p, bodyCentre - new Vector2(0, s * 0.04f), s * 0.065f),
                Sdf.Segment(p, bodyCentre - new Vector2(0, s * 0.02f), bodyCentre + new Vector2(0, s * 0.12f), s * 0.06f));
            return Sdf.Subtract(Sdf.Union(body, arc), hole);
        }, color ?? Color.White);
    }

    /// <summary>An open chevron pointing the given way.</summary>
    public static Sprite Chevron(int size, ArrowDirection direction, Color? color = null)
    {
        var s = (float)size;
        Vector2[] pts = { new(s * 0.62f, s * 0.18f), new(s * 0.30f, s * 0.5f), new(s * 0.62f, s * 0.82f) };
        return Rasterize($"chevron {direction} {size}", size, size, p => Sdf.Polyline(Turn(p, s, direction), s * 0.16f, pts), color ?? Color.White);
    }

    /// <summary>A solid arrow (shaft and head) pointing the given way.</summary>
    public static Sprite Arrow(int size, ArrowDirection direction, Color? color = null)
    {
        var s = (float)size;
        Vector2[] head = { new(s * 0.1f, s * 0.5f), new(s * 0.5f, s * 0.12f), new(s * 0.5f, s * 0.88f) };
        return Rasterize($"arrow {direction} {size}", size, size, p =>
        {
            var q = Turn(p, s, direction);
            // The shaft starts at 0.38 of the size and the head ends at 0.5, so they overlap and
            // join without a gap.
            return Sdf.Union(Sdf.Polygon(q, head) - s * 0.02f, Sdf.RoundedBox(q, new Vector2(s * 0.64f, s * 0.5f), new Vector2(s * 0.26f, s * 0.12f), s * 0.04f));
        }, color ?? Color.White);
    }

    /// <summary>A play triangle pointing right, softly rounded.</summary>
    public static Sprite Play(int size, Color? color = null)
    {
        var s = (float)size;
        // Drawn smaller than it ends up: taking 0.04 of the size off the distance grows the edges
        // and rounds the corners, so at size 100 the left edge moves from 28 to 24.
        Vector2[] tri = { new(s * 0.28f, s * 0.16f), new(s * 0.84f, s * 0.5f), new(s * 0.28f, s * 0.84f) };
        return Rasterize($"play {size}", size, size, p => Sdf.Polygon(p, tri) - s * 0.04f, color ?? Color.White);
    }

    public static Sprite Gear(int size, int teeth = 8, Color? color = null)
    {
        var s = (float)size;
        var c = new Vector2(s / 2);
        return Rasterize($"gear {size}", size, size, p =>
        {
            var d = p - c;
            var angle = MathF.Atan2(d.Y, d.X);
            // With 8 teeth a sector is 45 degrees, so a point at 50 degrees is folded to 5 and one
            // box stands for the whole ring of teeth. The count is a divisor and must be at least
            // 1.
            var sector = MathF.PI * 2 / teeth;
            // Fold every tooth onto the one pointing along +x.
            var a = angle - MathF.Round(angle / sector) * sector;
            var r = d.Length();
            var local = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var tooth = Sdf.RoundedBox(local, new Vector2(s * 0.40f, 0), new Vector2(s * 0.09f, s * 0.085f), s * 0.025f);
            var wheel = Sdf.Circle(p, c, s * 0.34f);
            return Sdf.Subtract(Sdf.Union(wheel, tooth), Sdf.Circle(p, c, s * 0.14f));
        }, color ?? Color.White);
    }

    /// <summary>A pair of beamed quavers.</summary>
    public static Sprite MusicNote(int size, Color? color = null)
    {
        var s = (float)size;
        float Head(Vector2 p, Vector2 c)
        {
            var q = p - c;
            // A tilted oval: turn, then squash.
            var t = new Vector2(q.X * 0.94f + q.Y * 0.34f, -q.X * 0.34f + q.Y * 0.94f);
            // Stretching t.Y by 1.45 flattens the oval but also makes the distance climb faster;
            // the 0.8 tempers that and leaves the outline in place, as zero stays zero.
            return (new Vector2(t.X, t.Y * 1.45f).Length() - s * 0.13f) * 0.8f;
        }
        return Rasterize($"music {size}", size, size, p =>
        {
            var left = Head(p, new Vector2(s * 0.28f, s * 0.76f));
            var right = Head(p, new Vector2(s * 0.70f, s * 0.68f));
            var stemL = Sdf.Segment(p, new Vector2(s * 0.38f, s * 0.74f), new Vector2(s * 0.38f, s * 0.22f), s * 0.07f);
            var stemR = Sdf.Segment(p, new Vector2(s * 0.80f, s * 0.66f), new Vector2(s * 0.80f, s * 0.14f), s * 0.07f);
            // The beam's ends match the stems' outer sides: 0.38 - 0.035 and 0.80 + 0.035, with
            // 0.035 half a stem's width. It rises by 0.08 to the right, as much as the right note
            // sits above the left.
            var beam = Sdf.Polygon(p, new[] { new Vector2(s * 0.345f, s * 0.17f), new Vector2(s * 0.835f, s * 0.09f), new Vector2(s * 0.835f, s * 0.22f), new Vector2(s * 0.345f, s * 0.30f) });
            return Sdf.Union(Sdf.Union(Sdf.Union(left, right), Sdf.Union(stemL, stemR)), beam);
        }, color ?? Color.White);
    }

    /// <summary>
    /// The shape over a soft drop shadow, on a canvas grown to hold it; slice borders grow to match.
    /// </summary>
    public static Sprite WithShadow(Sprite shape, float blur = 12, Vector2? offset = null, float opacity = 0.35f)
    {
        var off = offset ?? new Vector2(0, blur * 0.6f);
        // Leaves room for blur and offset on each side: the defaults give an offset of 7.2 and
        // ceil(24 + 7.2) = 32, so a 100x40 shape gets a 164x104 canvas.
        var pad = (int)MathF.Ceiling(blur * 2 + MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Y)));
        var w = shape.Width + pad * 2;
        var h = shape.Height + pad * 2;
        var alpha = new float[w * h];
        for (var y = 0; y < shape.Height; y++)
        {
            for (var x = 0; x < shape.Width; x++)
            {
                var tx = x + pad + (int)MathF.Round(off.X);
                var ty = y + pad + (int)MathF.Round(off.Y);
                if (tx >= 0 && ty >= 0 && tx < w && ty < h)
                {
                    alpha[ty * w + tx] = shape.Pixels[(y * shape.Width + x) * 4 + 3] / 255f;
                }
            }
        }
        var radius = Math.Max(1, (int)MathF.Round(blur / 2));
        // Repeated box blurs come close to a Gaussian. Each pass spreads the shadow by radius, 18
        // pixels in all at blur 12, which the padding can hold.
        for (var pass = 0; pass < 3; pass++)
        {
            alpha = BoxBlur(alpha, w, h, radius, horizontal: true);
            alpha = BoxBlur(alpha, w, h, radius, horizontal: false);
        }
        var result = new Sprite(shape.Name + " shadow", w, h);
        var px = result.Pixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var sa = alpha[y * w + x] * opacity;
                var i = (y * w + x) * 4;
                float r = 0, g = 0, b = 0, a = sa;
                var sx = x - pad;
                var sy = y - pad;
                if (sx >= 0 && sy >= 0 && sx < shape.Width && sy < shape.Height)
                {
                    var j = (sy * shape.Width + sx) * 4;
                    var fa = shape.Pixels[j + 3] / 255f;
                    // Lays the shape over a black shadow, which adds alpha but no colour. Colour
                    // is divided by the new alpha because pixels hold straight alpha: white at 0.5
                    // over a shadow of 0.35 gives alpha 0.675 and colour 0.74. The test below
                    // avoids 0 / 0.
                    a = fa + sa * (1 - fa);
                    if (a > 0)
                    {
                        r = shape.Pixels[j] / 255f * fa / a;
                        g = shape.Pixels[j + 1] / 255f * fa / a;
                        b = shape.Pixels[j + 2] / 255f * fa / a;
                    }
                }
                px[i] = ToByte(r);
                px[i + 1] = ToByte(g);
                px[i + 2] = ToByte(b);
                px[i + 3] = ToByte(a);
            }
        }
        // A zero border stays zero, so an unsliced shape does not gain slice margins from the
        // padding.
        if (!shape.Border.IsZero)
        {
            var bd = shape.Border;
            result.Border = new SpriteBorder(bd.Left + pad, bd.Bottom + pad, bd.Right + pad, bd.Top + pad);
        }
        result.PixelsPerUnit = shape.PixelsPerUnit;
        return result;
    }

    /// <summary>Fills a sprite from a distance function: fill inside, an optional border band along the edge.</summary>
    public static Sprite Rasterize(string name, int width, int height, Func<Vector2, float> distance, Color fill, float borderWidth = 0, Color? borderColor = null)
    {
        var sprite = new Sprite(name, width, height);
        var px = sprite.Pixels;
        var border = borderColor ?? fill;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                // Makes an edge one pixel wide: distances of -0.5, 0 and 0.5 give 1, 0.5 and 0.
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0)
                {
                    continue;
                }
                var c = fill;
                if (borderWidth > 0)
                {
                    // The same ramp moved inwards by borderWidth: at 3, pixels 0.5 to 2.5 deep
                    // take the border colour and those 3.5 deep the fill.
                    c = Color.Lerp(border, fill, Math.Clamp(0.5f - (d + borderWidth), 0f, 1f));
                }
                var i = (y * width + x) * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                // Coverage goes into alpha and leaves the colour at full strength, as straight
                // alpha needs.
                px[i + 3] = ToByte(c.A * coverage);
            }
        }
        return sprite;
    }

    /// <summary>
    /// Right and Up mirror the shape rather than rotate it, so a drawing passed through here should
    /// be symmetric top to bottom, as the chevron and the arrow are.
    /// </summary>
    private static Vector2 Turn(Vector2 p, float size, ArrowDirection direction)
    {
        // Shapes are drawn pointing left; turn the sample point the other way.
        var c = new Vector2(size / 2);
        var q = p - c;
        q = direction switch
        {
            ArrowDirection.Right => new Vector2(-q.X, q.Y),
            ArrowDirection.Up => new Vector2(q.Y, q.X),
            ArrowDirection.Down => new Vector2(-q.Y, q.X),
            _ => q,
        };
        return q + c;
    }

    /// <summary>
    /// Averages 2r + 1 neighbours along rows or columns with a running sum, so the cost does not
    /// grow with r. Places outside the image count as zero but still divide, which fades values
    /// near the edges: with r 1, a line of 0, 3, 0 becomes 1, 1, 1. The result needs its own array,
    /// because the sum later subtracts source values already passed.
    /// </summary>
    private static float[] BoxBlur(float[] src, int w, int h, int r, bool horizontal)
    {
        var dst = new float[src.Length];
        var n = horizontal ? w : h;
        var lines = horizontal ? h : w;
        for (var line = 0; line < lines; line++)
        {
            var sum = 0f;
            int Index(int k) => horizontal ? line * w + k : k * w + line;
            for (var k = -r; k <= r; k++)
            {
                sum += k >= 0 && k < n ? src[Index(k)] : 0;
            }
            for (var k = 0; k < n; k++)
            {
                dst[Index(k)] = sum / (2 * r + 1);
                var add = k + r + 1;
                var remove = k - r;
                sum += (add < n ? src[Index(add)] : 0) - (remove >= 0 ? src[Index(remove)] : 0);
            }
        }
        return dst;
    }

    /// <summary>
    /// Clamps before the cast, since a byte would wrap: 1.01 rounds to 258, which would turn into
    /// 2.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
