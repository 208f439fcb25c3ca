/*
 * Builds pictograms as outlines from a few primitives that are joined, cut or clipped; nothing is
 * painted here, and IconArt fills the returned shapes. Offsets are fractions of r, so a glyph
 * scales with its caller, and y grows downward, so subtracting from cy moves up. Methods that take
 * just a centre and r fit RoundButton's glyph parameter directly, while Arrow and Cross need a
 * further argument and are wrapped in lambdas. No state is kept, so pictures can be painted in
 * parallel.
 */
using System.Numerics;

namespace CarKestrum.Classic.Art;

/// <summary>The pictograms of the round buttons, centred on (cx, cy) and about 2r across.</summary>
public static class Glyphs
{
    public static Shape Play(float cx, float cy, float r)
        => Shape.Polygon(new(cx - 0.55f * r, cy - 0.75f * r), new(cx + 0.8f * r, cy), new(cx - 0.55f * r, cy + 0.75f * r)).Grown(0.1f * r);

    /// <summary>An arrow with a shaft; side -1 points left, +1 right.</summary>
    public static Shape Arrow(float cx, float cy, float r, int side)
    {
        var w = 0.34f * r;
        var tip = cx + side * 0.8f * r;
        // With side 1 the tip is at cx + 0.8r and the barbs start at cx + 0.1r; 0.7r back and 0.7r
        // up or down gives 45 degree barbs.
        var back = tip - side * 0.7f * r;
        return Shape.Line(w, new Vector2(cx - side * 0.8f * r, cy), new Vector2(tip, cy))
            .Union(Shape.Line(w, new Vector2(back, cy - 0.7f * r), new Vector2(tip, cy), new Vector2(back, cy + 0.7f * r)));
    }

    public static Shape Home(float cx, float cy, float r)
    {
        var roof = Shape.Polygon(new(cx - 0.95f * r, cy - 0.05f * r), new(cx, cy - 0.9f * r), new(cx + 0.95f * r, cy - 0.05f * r)).Grown(0.06f * r);
        var body = Shape.Rect(cx - 0.62f * r, cy - 0.2f * r, cx + 0.62f * r, cy + 0.8f * r, 0.08f * r);
        var door = Shape.Rect(cx - 0.2f * r, cy + 0.25f * r, cx + 0.2f * r, cy + 0.9f * r, 0.06f * r);
        // The door is cut after the union and reaches 0.1r below the body, so the opening breaks
        // through the bottom edge.
        return roof.Union(body).Minus(door);
    }

    /// <summary>Most of a ring with a head at its open end: the restart arrow.</summary>
    public static Shape Circular(float cx, float cy, float r)
    {
        var radius = 0.65f * r;
        // The wedge removes the ring from 45 degrees up on the right to just above horizontal; the
        // head below sits on the 45 degree end (0.707 is its cosine and sine).
        var ring = Shape.Ring(cx, cy, radius, 0.3f * r).Minus(Shape.Polygon(new(cx, cy), new(cx + 2 * r, cy - 2 * r), new(cx + 2 * r, cy - 0.1f * r)));
        var endX = cx + radius * 0.707f;
        var endY = cy - radius * 0.707f;
        var head = Shape.Polygon(new(endX - 0.5f * r, endY - 0.2f * r), new(endX + 0.25f * r, endY - 0.45f * r), new(endX + 0.1f * r, endY + 0.35f * r)).Grown(0.04f * r);
        return ring.Union(head);
    }

    /// <summary>A half ring turning back to the left with a head pointing down: undo.</summary>
    public static Shape Undo(float cx, float cy, float r)
    {
        var ccy = cy + 0.15f * r;
        var radius = 0.6f * r;
        // Clipping at ccy keeps the upper half; the tail and the head then continue from its right
        // and left ends, so all three must share ccy and radius.
        var arc = Shape.Ring(cx, ccy, radius, 0.3f * r).Within(Shape.Rect(cx - r, cy - r, cx + r, ccy));
        var tail = Shape.Line(0.3f * r, new Vector2(cx + radius, ccy), new Vector2(cx + radius, cy + 0.7f * r));
        var hx = cx - radius;
        var head = Shape.Polygon(new(hx - 0.45f * r, ccy - 0.05f * r), new(hx + 0.45f * r, ccy - 0.05f * r), new(hx, ccy + 0.6f * r)).Grown(0.04f * r);
        return arc.Union(tail).Union(head);
    }

    public static Shape Bulb(float cx, float cy, float r)
    {
        var glass = Shape.Circle(cx, cy - 0.25f * r, 0.55f * r).Union(Shape.Rect(cx - 0.3f * r, cy, cx + 0.3f * r, cy + 0.4f * r, 0.05f * r));
        // Gaps of 0.1r above and between the two bars let the button colour through, which
        // separates them from the glass.
        var screw = Shape.Rect(cx - 0.28f * r, cy + 0.5f * r, cx + 0.28f * r, cy + 0.62f * r, 0.05f * r)
            .Union(Shape.Rect(cx - 0.22f * r, cy + 0.72f * r, cx + 0.22f * r, cy + 0.86f * r, 0.06f * r));
        return glass.Union(screw);
    }

    public static Shape Star(float cx, float cy, float r)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees, even points on r and odd ones on 0.46r;
            // point 0 lands at cy - 0.94r because of the 0.06r downward shift.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? r : r * 0.46f;
            points[i] = new Vector2(cx + MathF.Cos(a) * radius, cy + 0.06f * r + MathF.Sin(a) * radius);
        }
        return Shape.Polygon(points);
    }

    /// <summary>
    /// Here r is half the width of the cross, not the glyph radius, so callers pass a reduced value
    /// such as 0.5r.
    /// </summary>
    public static Shape Cross(float cx, float cy, float r, float width)
        => Shape.Line(width, new Vector2(cx - r, cy - r), new Vector2(cx + r, cy + r))
            .Union(Shape.Line(width, new Vector2(cx - r, cy + r), new Vector2(cx + r, cy - r)));

    public static Shape Speaker(float cx, float cy, float r)
    {
        // The speaker ends at cx, leaving the right half free for SoundWaves or a cross.
        var x = cx - 0.45f * r;
        return Shape.Rect(x - 0.45f * r, cy - 0.28f * r, x, cy + 0.28f * r, 0.06f * r)
            .Union(Shape.Polygon(new(x - 0.05f * r, cy - 0.28f * r), new(x + 0.45f * r, cy - 0.7f * r), new(x + 0.45f * r, cy + 0.7f * r), new(x - 0.05f * r, cy + 0.28f * r)));
    }

    public static Shape SoundWaves(float cx, float cy, float r)
    {
        // The clip starts 0.05r right of cx, so the rings become arcs that stay clear of the
        // speaker.
        var right = Shape.Rect(cx + 0.05f * r, cy - r, cx + r, cy + r);
        var ox = cx - 0.05f * r;
        return Shape.Ring(ox, cy, 0.38f * r, 0.16f * r).Union(Shape.Ring(ox, cy, 0.72f * r, 0.16f * r)).Within(right);
    }

    public static Shape Padlock(float cx, float cy, float r)
    {
        var body = Shape.Rect(cx - 0.72f * r, cy - 0.15f * r, cx + 0.72f * r, cy + 0.85f * r, 0.16f * r);
        var arcCy = cy - 0.2f * r;
        // The legs span 0.34r to 0.56r, matching a 0.22r wide ring at 0.45r, and run 0.15r into
        // the body so no seam shows.
        var shackle = Shape.Ring(cx, arcCy, 0.45f * r, 0.22f * r).Within(Shape.Rect(cx - r, cy - r, cx + r, arcCy))
            .Union(Shape.Rect(cx - 0.56f * r, arcCy, cx - 0.34f * r, cy, 0))
            .Union(Shape.Rect(cx + 0.34f * r, arcCy, cx + 0.56f * r, cy, 0));
        var hole = Shape.Circle(cx, cy + 0.25f * r, 0.14f * r).Union(Shape.Rect(cx - 0.06f * r, cy + 0.25f * r, cx + 0.06f * r, cy + 0.55f * r));
        return body.Minus(hole).Union(shackle);
    }
}
