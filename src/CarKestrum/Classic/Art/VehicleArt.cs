/*
 * Paints each vehicle as a stack of shape fills on a canvas measured in world units, where a later
 * fill covers an earlier one, so the order of calls decides what is seen. The car and the police
 * car share one painter and the truck has its own; both build on the same helpers for wheels,
 * body, cabin, lights and mirrors. These canvases face right, with x running from tail to nose,
 * and carry no shadow. Facing then turns a finished canvas and lays it over a shadow.
 */
using System.Numerics;
using CarKestrum.Classic.Pieces;
using CarKestrum.Shared;
using Engine.Rendering;

namespace CarKestrum.Classic.Art;

/// <summary>
/// Cars, trucks and the police car seen from above. Each is painted facing right and turned for the
/// other headings; the shadow is added after turning so the light falls the same way on every piece.
/// </summary>
public static class VehicleArt
{
    // Pieces stand a little inside their cells so neighbours never touch on screen.
    private const float Inset = 0.35f;
    /// <summary>
    /// With BodyBottom this mirrors about the middle of the cell, so side details are placed at
    /// equal offsets from the two.
    /// </summary>
    private const float BodyTop = 0.55f;
    private const float BodyBottom = ClassicGrid.Cell - 0.55f;

    /// <summary>A car facing right, without its shadow: turn it with <see cref="Facing"/>.</summary>
    public static PixelCanvas Car(Color body, float ppu) => PaintCar(body, police: false, ppu);

    public static PixelCanvas Police(float ppu) => PaintCar(ArtColors.PoliceBody, police: true, ppu);

    public static PixelCanvas Truck(Color body, float ppu) => PaintTruck(body, ppu);

    /// <summary>
    /// Wheels go first so the body hides their inner halves, and the police paint goes on before
    /// the cabin so glass and roof stay on top of it.
    /// </summary>
    private static PixelCanvas PaintCar(Color body, bool police, float ppu)
    {
        const float length = 2 * ClassicGrid.Cell;
        var c = PixelCanvas.OfSize(length, ClassicGrid.Cell, ppu);
        Wheels(c, 2.1f, length - 2.1f);
        var shell = Shell(c, body, length, 1.0f);
        if (police)
        {
            // Blue bonnet and boot with a side stripe: the player's car reads at a glance.
            var blue = ArtColors.PoliceStripe;
            // Within clips the patch to the shell's rounded outline; a plain rectangle would paint
            // over the corners and the dark rim.
            c.Fill(shell.Within(Shape.Rect(length - 2.3f, 0, length, ClassicGrid.Cell)), blue);
            c.Fill(shell.Within(Shape.Rect(0, 0, 2.2f, ClassicGrid.Cell)), blue);
            // The side stripes need no clipping: they start at 2.2, past the rounded corner that
            // ends at Inset + 1.0 = 1.35.
            c.Fill(Shape.Rect(2.2f, BodyTop + 0.15f, length - 2.3f, BodyTop + 0.42f, 0.1f), blue);
            c.Fill(Shape.Rect(2.2f, BodyBottom - 0.42f, length - 2.3f, BodyBottom - 0.15f, 0.1f), blue);
        }
        Cabin(c, body, roofFrom: 3.0f, roofTo: 5.6f, frontGlassTo: 6.7f, rearGlassFrom: 2.2f);
        Lights(c, length);
        Mirrors(c, body, 5.9f);
        if (police)
        {
            LightBar(c, 4.35f);
        }
        return c;
    }

    private static PixelCanvas PaintTruck(Color body, float ppu)
    {
        const float length = 3 * ClassicGrid.Cell;
        var c = PixelCanvas.OfSize(length, ClassicGrid.Cell, ppu);
        Wheels(c, 2.0f, 3.8f, length - 2.0f);
        var cabFrom = length - 3.6f;
        // Only the cab gets a body outline here, since the cargo box covers the rest of the
        // length.
        Shell(c, body, length, 0.9f, Shape.Rect(cabFrom, BodyTop, length - Inset, BodyBottom, 0.9f));
        Cabin(c, body, roofFrom: cabFrom + 0.2f, roofTo: length - 2.1f, frontGlassTo: length - 1.2f, rearGlassFrom: null);
        Mirrors(c, body, length - 1.8f);
        Lights(c, length);

        // The cargo box: pale, ribbed, with a stripe of the body colour.
        var box = Shape.Rect(Inset, BodyTop - 0.1f, cabFrom - 0.25f, BodyBottom + 0.1f, 0.3f);
        c.Fill(box.Grown(0.1f), ArtColors.Darker(body, 0.45f));
        c.Fill(box, Gradient(ArtColors.Lighter(body, 0.85f), box));
        // Ribs start at 1.35 and repeat every 1.1; stopping before cabFrom - 0.6 keeps the last
        // one inside the box, whose edge is at cabFrom - 0.25.
        for (var x = Inset + 1.0f; x < cabFrom - 0.6f; x += 1.1f)
        {
            c.Fill(Shape.Rect(x, BodyTop + 0.2f, x + 0.08f, BodyBottom - 0.2f), ArtColors.Darker(ArtColors.Cream, 0.12f));
        }
        c.Fill(Shape.Rect(Inset + 0.4f, ClassicGrid.Cell / 2 - 0.45f, cabFrom - 0.65f, ClassicGrid.Cell / 2 + 0.45f, 0.2f), body);
        // The box has just covered the tail lights painted by Lights, so they are painted again on
        // top of it.
        c.Fill(Shape.Rect(Inset + 0.05f, BodyTop + 0.3f, Inset + 0.3f, BodyTop + 0.8f, 0.08f), ArtColors.TailLight);
        c.Fill(Shape.Rect(Inset + 0.05f, BodyBottom - 0.8f, Inset + 0.3f, BodyBottom - 0.3f, 0.08f), ArtColors.TailLight);
        return c;
    }

    private static void Wheels(PixelCanvas c, params float[] axles)
    {
        foreach (var x in axles)
        {
            // The wheel spans BodyTop - 0.22 to BodyTop + 0.42, and the body's rim starts at
            // BodyTop - 0.12, so 0.1 of tyre stays visible.
            c.Fill(Shape.Box(x, BodyTop + 0.1f, 0.75f, 0.32f, 0.2f), ArtColors.Tyre);
            c.Fill(Shape.Box(x, BodyBottom - 0.1f, 0.75f, 0.32f, 0.2f), ArtColors.Tyre);
        }
    }

    /// <summary>The body outline: a dark rim, then the body lit from the top edge.</summary>
    private static Shape Shell(PixelCanvas c, Color body, float length, float radius, Shape? only = null)
    {
        // A given outline replaces the full-length one, and length and radius then have no effect.
        var shell = only ?? Shape.Rect(Inset, BodyTop, length - Inset, BodyBottom, radius);
        // The grown copy must be filled before the body, which leaves just 0.12 of it showing as
        // the rim.
        c.Fill(shell.Grown(0.12f), ArtColors.Darker(body, 0.45f));
        c.Fill(shell, Gradient(body, shell));
        return shell;
    }

    /// <summary>
    /// The x values must rise from rearGlassFrom through roofFrom and roofTo to frontGlassTo; a
    /// null rearGlassFrom leaves out the rear window.
    /// </summary>
    private static void Cabin(PixelCanvas c, Color body, float roofFrom, float roofTo, float frontGlassTo, float? rearGlassFrom)
    {
        // Seen from above the glass is wider where it meets the body than where it meets the roof.
        const float roofTop = 1.35f;
        const float roofBottom = ClassicGrid.Cell - 1.35f;
        const float baseTop = 0.95f;
        const float baseBottom = ClassicGrid.Cell - 0.95f;
        var glass = ArtColors.Glass;
        // The glass reaches 0.2 under the roof, which is filled last and hides the seam.
        c.Fill(Shape.Polygon(new(roofTo - 0.2f, roofTop), new(frontGlassTo, baseTop), new(frontGlassTo, baseBottom), new(roofTo - 0.2f, roofBottom)).Grown(0.1f), glass);
        c.Fill(Shape.Line(0.14f, new Vector2(roofTo + 0.3f, roofTop + 0.1f), new Vector2(frontGlassTo - 0.3f, baseTop + 0.5f)), ArtColors.Lighter(glass, 0.4f));
        if (rearGlassFrom is { } rear)
        {
            c.Fill(Shape.Polygon(new(rear, baseTop + 0.1f), new(roofFrom + 0.2f, roofTop), new(roofFrom + 0.2f, roofBottom), new(rear, baseBottom - 0.1f)).Grown(0.1f), glass);
        }
        var roof = Shape.Rect(roofFrom, roofTop, roofTo, roofBottom, 0.4f);
        c.Fill(roof, Gradient(ArtColors.Lighter(body, 0.18f), roof));
    }

    private static void Lights(PixelCanvas c, float length)
    {
        foreach (var y in new[] { BodyTop + 0.55f, BodyBottom - 0.55f })
        {
            // The outer edge ends 0.02 inside the body, at length - Inset - 0.02.
            c.Fill(Shape.Box(length - Inset - 0.22f, y, 0.2f, 0.32f, 0.12f), ArtColors.HeadLight);
        }
        foreach (var y in new[] { BodyTop + 0.55f, BodyBottom - 0.55f })
        {
            c.Fill(Shape.Box(Inset + 0.2f, y, 0.16f, 0.3f, 0.1f), ArtColors.TailLight);
        }
    }

    private static void Mirrors(PixelCanvas c, Color body, float x)
    {
        // Reaches from 0.3 outside the body edge to 0.06 inside it, so the mirror looks attached.
        c.Fill(Shape.Box(x, BodyTop - 0.12f, 0.22f, 0.18f, 0.1f), ArtColors.Darker(body, 0.25f));
        c.Fill(Shape.Box(x, BodyBottom + 0.12f, 0.22f, 0.18f, 0.1f), ArtColors.Darker(body, 0.25f));
    }

    private static void LightBar(PixelCanvas c, float x)
    {
        // The two translucent glows come before the solid bar, or they would tint it.
        c.Fill(Shape.Circle(x, ClassicGrid.Cell / 2 - 0.8f, 1.1f), _ => ArtColors.SirenRed.WithAlpha(0.35f), softness: 0.8f);
        c.Fill(Shape.Circle(x, ClassicGrid.Cell / 2 + 0.8f, 1.1f), _ => ArtColors.SirenBlue.WithAlpha(0.35f), softness: 0.8f);
        c.Fill(Shape.Box(x, ClassicGrid.Cell / 2, 0.42f, 1.15f, 0.2f), ArtColors.Ink);
        // Each lens is 1.0 long and centred 0.55 from the middle, leaving a 0.1 strip of the dark
        // bar between the two and at either end.
        c.Fill(Shape.Box(x, ClassicGrid.Cell / 2 - 0.55f, 0.3f, 0.5f, 0.15f), ArtColors.SirenRed);
        c.Fill(Shape.Box(x, ClassicGrid.Cell / 2 + 0.55f, 0.3f, 0.5f, 0.15f), ArtColors.SirenBlue);
        c.Fill(Shape.Box(x - 0.1f, ClassicGrid.Cell / 2 - 0.7f, 0.08f, 0.2f, 0.06f), ArtColors.Lighter(ArtColors.SirenRed, 0.6f));
        c.Fill(Shape.Box(x - 0.1f, ClassicGrid.Cell / 2 + 0.4f, 0.08f, 0.2f, 0.06f), ArtColors.Lighter(ArtColors.SirenBlue, 0.6f));
    }

    /// <summary>Lighter along the top edge of the shape, a touch darker along the bottom.</summary>
    public static Func<Vector2, Color> Gradient(Color c, Shape shape)
    {
        var top = shape.Min.Y;
        // The lower limit keeps the division below from failing on a shape with no height.
        var span = MathF.Max(shape.Max.Y - top, 1e-3f);
        return p =>
        {
            var t = Math.Clamp((p.Y - top) / span, 0, 1);
            // The two halves meet at the plain colour: t = 0 lightens by 0.28, t = 0.25 by 0.14, t
            // = 0.5 changes nothing and t = 1 darkens by 0.16.
            return t < 0.5f ? ArtColors.Lighter(c, 0.28f * (0.5f - t) * 2) : ArtColors.Darker(c, 0.16f * (t - 0.5f) * 2);
        };
    }

    /// <summary>A right-facing vehicle turned to the heading, on its shadow.</summary>
    public static PixelCanvas Facing(PixelCanvas right, Direction heading)
    {
        // Counts quarter turns counter-clockwise from facing right; a heading not listed stays as
        // painted.
        var turned = right.Turned(heading switch
        {
            Direction.UP => 1,
            Direction.LEFT => 2,
            Direction.DOWN => 3,
            _ => 0,
        });
        var result = new PixelCanvas(turned.Width, turned.Height, turned.PixelsPerUnit);
        var w = result.WidthUnits;
        var h = result.HeightUnits;
        // The shift is to the right and down in the turned picture, and at 0.3 down the shadow's
        // outline still ends 0.05 inside the canvas.
        result.Fill(Shape.Rect(Inset + 0.1f, Inset + 0.1f, w - Inset, h - Inset, 0.9f).Moved(0.18f, 0.3f), _ => ArtColors.Shadow, softness: 0.35f);
        result.Draw(turned);
        return result;
    }
}
