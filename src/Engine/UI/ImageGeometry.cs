/*
 * Turns an image and its rectangle into the pieces to draw, each pairing a local area with the
 * sprite area shown there. Patches picks one of three shapes: a plain rectangle, a nine-part slice
 * or the whole sprite. The fill amount is applied last, by cutting the finished pieces at a
 * vertical line, so it works alike for all three. Nothing is kept between calls; the result lives
 * in the caller's list.
 */
namespace Engine.UI;

/// <summary>The patches of an image in its local rectangle (y up) with their sprite source rectangles (y down).</summary>
internal static class ImageGeometry
{
    public readonly record struct Patch(Rect Local, Rect Source);

    /// <summary>Fills <paramref name="patches"/> (cleared first), so a caller can reuse one list every frame.</summary>
    public static void Patches(Image image, Rect rect, List<Patch> patches)
    {
        patches.Clear();
        var sprite = image.Sprite;
        if (image.FillAmount <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        if (sprite == null)
        {
            patches.Add(new Patch(rect, default));
        }
        else if (image.Type == ImageType.Sliced && !sprite.Border.IsZero && !image.PreserveAspect)
        {
            Sliced(sprite, rect, patches);
        }
        else
        {
            if (image.PreserveAspect)
            {
                // Replacing rect here also makes the fill limit below count from the fitted
                // sprite's left edge, not the wider rectangle's.
                rect = FitAspect(rect, sprite.Width / (float)sprite.Height);
            }
            patches.Add(new Patch(rect, new Rect(0, 0, sprite.Width, sprite.Height)));
        }
        if (image.FillAmount < 1)
        {
            var limit = rect.X + rect.Width * image.FillAmount;
            // Runs backward because RemoveAt shifts the later entries down.
            for (var i = patches.Count - 1; i >= 0; i--)
            {
                var clipped = ClipRight(patches[i], limit);
                if (clipped is { } p)
                {
                    patches[i] = p;
                }
                else
                {
                    patches.RemoveAt(i);
                }
            }
        }
    }

    public static Rect FitAspect(Rect rect, float aspect)
    {
        // Too wide for the aspect, so height decides: 200 x 100 at aspect 1 becomes 100 x 100,
        // moved right by 50.
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }

    private static void Sliced(Sprite sprite, Rect rect, List<Patch> patches)
    {
        var b = sprite.Border;
        var ppu = sprite.PixelsPerUnit <= 0 ? 1 : sprite.PixelsPerUnit;
        // Borders shrink together when the rectangle is smaller than they are.
        var fitX = MathF.Min(1, rect.Width / ((b.Left + b.Right) / ppu));
        var fitY = MathF.Min(1, rect.Height / ((b.Top + b.Bottom) / ppu));
        // One factor serves both axes so corners keep their proportions. Borders of 20 + 20 in a
        // width of 30 give 0.75, so each becomes 15 wide and the middle vanishes.
        var fit = MathF.Min(float.IsNaN(fitX) ? 1 : fitX, float.IsNaN(fitY) ? 1 : fitY);
        ReadOnlySpan<float> xs = [rect.X, rect.X + b.Left / ppu * fit, rect.XMax - b.Right / ppu * fit, rect.XMax];
        // Local y grows upward; sprite rows grow downward.
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + b.Bottom / ppu * fit, rect.YMax - b.Top / ppu * fit, rect.YMax];
        ReadOnlySpan<float> sx = [0, b.Left, sprite.Width - b.Right, sprite.Width];
        // Runs from the sprite's bottom row to its top, matching ys, so the source of strip j
        // starts at sy[j + 1].
        ReadOnlySpan<float> sy = [sprite.Height, sprite.Height - b.Bottom, b.Top, 0];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var local = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var source = new Rect(sx[i], sy[j + 1], sx[i + 1] - sx[i], sy[j] - sy[j + 1]);
                // Skips strips without a border and the sliver that rounding can leave where two
                // shrunken borders meet.
                if (local.Width > 0.001f && local.Height > 0.001f && source.Width > 0 && source.Height > 0)
                {
                    patches.Add(new Patch(local, source));
                }
            }
        }
    }

    private static Patch? ClipRight(Patch p, float limit)
    {
        if (p.Local.X >= limit)
        {
            return null;
        }
        if (p.Local.XMax <= limit)
        {
            return p;
        }
        // The source shrinks by the same share, so the picture is cut rather than squeezed: a
        // patch 40 wide at 10 with limit 20 keeps 0.25 of both.
        var keep = (limit - p.Local.X) / p.Local.Width;
        return new Patch(p.Local with { Width = limit - p.Local.X }, p.Source with { Width = p.Source.Width * keep });
    }
}

