/*
 * Converts visited graphics into a flat list of quad, text and clip commands, keeping the order of
 * the visits. Build tracks the clip in force and hands each drawable visit to Emit, which works
 * out its screen pivot, scale and rotation; EmitText then splits labels into coloured segments.
 * Both working lists belong to the instance, so a caller must finish with one result before
 * calling Build again.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Turns the walked graphics into screen-space draw commands for a backend, in walk order.</summary>
internal sealed class UiDrawEmitter
{
    private readonly List<UiDrawCommand> drawList = new();
    private readonly List<ImageGeometry.Patch> patches = new(9);

    /// <summary>The commands for <paramref name="visits"/>; the list is reused by the next call.</summary>
    public IReadOnlyList<UiDrawCommand> Build(List<UiVisit> visits, ITextMeasurer measurer)
    {
        drawList.Clear();
        Rect? clip = null;
        foreach (var v in visits)
        {
            if (v.Graphic == null)
            {
                continue;
            }
            // A clip command goes out only when the clip differs from the last one sent, so
            // neighbours sharing a clip share one command.
            if (v.Clip != clip)
            {
                clip = v.Clip;
                drawList.Add(new UiDrawCommand { Kind = UiDrawKind.Clip, Clip = clip });
            }
            if (v.Clip is { } c && (c.Width <= 0 || c.Height <= 0))
            {
                continue;
            }
            Emit(v, measurer);
        }
        // Turns clipping off at the end, so the last element's clip does not carry over to
        // whatever is drawn after this list.
        if (clip != null)
        {
            drawList.Add(new UiDrawCommand { Kind = UiDrawKind.Clip, Clip = null });
        }
        return drawList;
    }

    /// <summary>
    /// The matrix's third row gives the pivot in canvas units, and the lengths of its first two
    /// rows give the scale. The angle is negated because local y points up and screen y down: a row
    /// (0, 1) is 90 degrees counterclockwise and becomes -90.
    /// </summary>
    private void Emit(UiVisit v, ITextMeasurer measurer)
    {
        var m = v.ToCanvas;
        var s = v.Canvas.ScaleFactor;
        var pivot = v.Canvas.CanvasToScreen(new Vector2(m.M31, m.M32));
        var sx = new Vector2(m.M11, m.M12).Length() * s;
        var sy = new Vector2(m.M21, m.M22).Length() * s;
        var rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        if (sx <= 0 || sy <= 0)
        {
            return;
        }
        switch (v.Graphic)
        {
            case Image image:
                var color = image.EffectiveColor;
                color = color with { A = color.A * v.Alpha };
                if (color.A <= 0)
                {
                    return;
                }
                ImageGeometry.Patches(image, v.Rect, patches);
                foreach (var p in patches)
                {
                    // The top-left corner uses YMax negated: a patch from (-50, -20) to (50, 20)
                    // at scale 2 gets offset (-100, -40) and size (200, 80).
                    drawList.Add(new UiDrawCommand
                    {
                        Kind = UiDrawKind.Quad,
                        Source = image,
                        Sprite = image.Sprite,
                        SourceRect = p.Source,
                        Pivot = pivot,
                        Offset = new Vector2(p.Local.X * sx, -p.Local.YMax * sy),
                        Size = new Vector2(p.Local.Width * sx, p.Local.Height * sy),
                        Rotation = rotation,
                        Color = color,
                    });
                }
                break;
            case Text text:
                EmitText(text, v, pivot, sx, sy, rotation, measurer);
                break;
        }
    }

    private void EmitText(Text text, UiVisit v, Vector2 pivot, float sx, float sy, float rotation, ITextMeasurer measurer)
    {
        if (text.Value.Length == 0)
        {
            return;
        }
        var r = v.Rect;
        var layout = text.LayoutIn(r.Width, r.Height, measurer);
        // Spare height is shared out by the alignment's factor: 100 high with 40 of text at 0.5
        // starts 30 down. Text taller than its rectangle makes this negative and starts above it.
        var top = (r.Height - layout.Height) * text.Alignment.Vertical();
        var h = text.Alignment.Horizontal();
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var x = r.X + (r.Width - line.Width) * h;
            // Local y is up: the rectangle's top edge is YMax.
            var y = -(r.YMax - top - i * layout.LineHeight);
            foreach (var seg in line.Segments)
            {
                var color = seg.Color with { A = seg.Color.A * v.Alpha };
                // Blank segments can be dropped without shifting the rest, since each segment
                // carries its own X.
                if (color.A <= 0 || string.IsNullOrWhiteSpace(seg.Text))
                {
                    continue;
                }
                drawList.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Text,
                    Source = text,
                    Text = seg.Text,
                    FontSize = layout.FontSize * sy,
                    Pivot = pivot,
                    Offset = new Vector2((x + seg.X) * sx, y * sy),
                    Size = new Vector2(seg.Width * sx, layout.FontSize * sy),
                    Rotation = rotation,
                    Color = color,
                });
            }
        }
    }
}
