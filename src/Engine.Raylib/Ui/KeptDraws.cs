using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>Where on which texture a canvas quad's sprite is sampled from.</summary>
internal delegate Texture2D QuadSource(in UiDrawCommand cmd, out Rectangle source);

/// <summary>
/// Picks, before a canvas pass draws, what of its list is drawn as one kept quad (<see cref="KeptQuads{TKey, T}"/>):
/// each text that stands still, and each run of patches one image puts down side by side (a sliced panel). The pass
/// then asks, command by command, whether it was drawn here.
/// </summary>
internal sealed class KeptDraws : IDisposable
{
    private readonly Func<Font> font;
    private readonly QuadSource source;
    private readonly KeptQuads<TextKey, TextTexture> texts;
    private readonly KeptQuads<PatchKey, PatchTexture> runs;
    private readonly List<Plan> plan = new();

    // A run is kept up to about a megabyte of texture; a larger panel costs its pixels more than its quads.
    private const int MaxRunPixels = 512 * 512;

    // The run being looked up: what a new kept run is made from.
    private readonly List<PatchTexture.Patch> run = new();
    private Texture2D runSheet;

    public KeptDraws(Func<Font> font, QuadSource source)
    {
        this.font = font;
        this.source = source;
        texts = new KeptQuads<TextKey, TextTexture>(key => TextTexture.Render(this.font(), key), t => t.Free());
        runs = new KeptQuads<PatchKey, PatchTexture>(_ => PatchTexture.Render(runSheet, run), t => t.Free());
    }

    /// <summary>This frame's plan for one command: a kept draw, or covered by the kept run it belongs to.</summary>
    private readonly record struct Plan(TextTexture? Text, PatchTexture? Patches, Vector2 TopLeft, bool Covered);

    /// <summary>Before anything is clipped: a draw made into its texture now draws into a target of its own.</summary>
    public void Prepare(IReadOnlyList<UiDrawCommand> commands)
    {
        texts.NextFrame();
        runs.NextFrame();
        plan.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            if (cmd.Kind == UiDrawKind.Text)
            {
                plan.Add(new Plan(TextFor(cmd), null, default, false));
                continue;
            }
            var n = RunLength(commands, i);
            var topLeft = Vector2.Zero;
            var kept = n >= 2 ? RunFor(commands, i, n, out topLeft) : null;
            plan.Add(kept != null ? new Plan(null, kept, topLeft, false) : default);
            // A run not kept this frame draws patch by patch, all of it: its tail is not a run of its own.
            for (var k = 1; k < n; k++)
            {
                plan.Add(kept != null ? new Plan(null, null, default, true) : default);
            }
            i += n - 1;
        }
    }

    /// <summary>Whether command <paramref name="index"/> of the prepared list was drawn here, or by the run it is part of.</summary>
    public bool Draw(int index, in UiDrawCommand cmd)
    {
        var p = plan[index];
        if (p.Covered)
        {
            return true;
        }
        if (p.Text != null)
        {
            p.Text.Draw(cmd.Pivot + cmd.Offset, RgbaTexture.ToRaylib(cmd.Color));
            return true;
        }
        if (p.Patches != null)
        {
            p.Patches.Draw(p.TopLeft, RgbaTexture.ToRaylib(cmd.Color));
            return true;
        }
        return false;
    }

    public void Dispose()
    {
        texts.Dispose();
        runs.Dispose();
    }

    private TextTexture? TextFor(in UiDrawCommand cmd)
    {
        // A turned text would need its texture turned and resampled: it keeps its glyphs.
        if (cmd.Rotation != 0)
        {
            return null;
        }
        var start = cmd.Pivot + cmd.Offset;
        return texts.For(new TextKey(cmd.Text!, cmd.FontSize, start.X - MathF.Floor(start.X), start.Y - MathF.Floor(start.Y), font().Texture.Id));
    }

    /// <summary>How many quads from <paramref name="start"/> on one image puts down in one colour, unturned.</summary>
    internal static int RunLength(IReadOnlyList<UiDrawCommand> commands, int start)
    {
        var first = commands[start];
        if (first.Kind != UiDrawKind.Quad || first.Sprite == null || first.Source == null || first.Rotation != 0)
        {
            return 1;
        }
        var n = 1;
        while (start + n < commands.Count)
        {
            var c = commands[start + n];
            if (c.Kind != UiDrawKind.Quad || c.Source != first.Source || c.Sprite != first.Sprite || c.Rotation != 0 || c.Color != first.Color)
            {
                break;
            }
            n++;
        }
        return n;
    }

    private PatchTexture? RunFor(IReadOnlyList<UiDrawCommand> commands, int start, int n, out Vector2 topLeft)
    {
        run.Clear();
        topLeft = new Vector2(float.MaxValue);
        for (var k = 0; k < n; k++)
        {
            var c = commands[start + k];
            var tex = source(c, out var src);
            if (k == 0)
            {
                runSheet = tex;
            }
            else if (tex.Id != runSheet.Id)
            {
                // Uploaded again finer part way through: the run is kept from the next frame on.
                return null;
            }
            var at = c.Pivot + c.Offset;
            topLeft = Vector2.Min(topLeft, at);
            run.Add(new PatchTexture.Patch(new Vector4(src.X, src.Y, src.Width, src.Height), new Vector4(at.X, at.Y, c.Size.X, c.Size.Y)));
        }
        topLeft = new Vector2(MathF.Floor(topLeft.X), MathF.Floor(topLeft.Y));
        var digest = DigestStart;
        for (var k = 0; k < n; k++)
        {
            var p = run[k];
            var d = p.Dest - new Vector4(topLeft.X, topLeft.Y, 0, 0);
            run[k] = p with { Dest = d };
            digest = Mix(Mix(digest, p.Source), d);
        }
        var size = PatchTexture.SizeOf(run);
        if (size.X * size.Y > MaxRunPixels)
        {
            return null;
        }
        var image = (Engine.Rendering.IPixelImage?)commands[start].Sprite!.CurrentSheet ?? commands[start].Sprite!;
        var kept = runs.For(new PatchKey(image, image.Version, runSheet.Id, n, digest));
        return kept != null && kept.Matches(run) ? kept : null;
    }

    // 64-bit FNV-1a over the bits of the vector's floats.
    private const long DigestStart = unchecked((long)0xcbf29ce484222325);

    private static long Mix(long h, Vector4 v)
    {
        unchecked
        {
            h = (h ^ BitConverter.SingleToInt32Bits(v.X)) * 0x100000001b3;
            h = (h ^ BitConverter.SingleToInt32Bits(v.Y)) * 0x100000001b3;
            h = (h ^ BitConverter.SingleToInt32Bits(v.Z)) * 0x100000001b3;
            return (h ^ BitConverter.SingleToInt32Bits(v.W)) * 0x100000001b3;
        }
    }
}
