namespace Engine.Raylib.Ui;

/// <summary>
/// Texts that stand still, each kept as one texture of its glyphs so it draws as a single quad: on software GL a
/// string's dozens of small glyph quads cost far more to set up and rasterise than their few pixels. A text is kept
/// once it has been drawn the same (string, size, font and the fraction of a pixel it starts at) two frames running,
/// so text that moves or grows keeps drawing glyph by glyph; a few are made a frame, so a screen full of new labels
/// does not stall. One nobody drew for a while is freed; all are freed on dispose.
/// </summary>
/// <typeparam name="T">What a kept text is drawn from: a render target in the window, anything in tests.</typeparam>
internal sealed class TextQuads<T> : IDisposable
    where T : class
{
    /// <summary>Texts made in one frame at most.</summary>
    public const int MakePerFrame = 8;

    // About ten seconds at 60 frames a second, as the sprite textures.
    private const int KeepUnseenFrames = 600;
    private const int SweepEvery = 60;

    private readonly Func<TextKey, T?> make;
    private readonly Action<T> free;
    private readonly Dictionary<TextKey, Entry> kept = new();
    private readonly Dictionary<TextKey, int> seen = new();
    private readonly List<TextKey> stale = new();
    private int frame;
    private int madeThisFrame;

    public TextQuads(Func<TextKey, T?> make, Action<T> free)
    {
        this.make = make;
        this.free = free;
    }

    /// <summary>Texts kept.</summary>
    public int Count => kept.Count;

    /// <summary>What to draw the text from this frame, or null to draw it glyph by glyph.</summary>
    public T? For(in TextKey key)
    {
        if (kept.TryGetValue(key, out var entry))
        {
            entry.LastDrawn = frame;
            return entry.Quad;
        }
        if (seen.TryGetValue(key, out var last) && last >= frame - 1 && madeThisFrame < MakePerFrame)
        {
            madeThisFrame++;
            seen.Remove(key);
            // Made only after a second sighting: a text drawn once, or moving, never pays for a texture.
            var quad = make(key);
            if (quad != null)
            {
                kept[key] = new Entry(quad) { LastDrawn = frame };
            }
            return quad;
        }
        seen[key] = frame;
        return null;
    }

    /// <summary>Once a frame, before its texts.</summary>
    public void NextFrame()
    {
        frame++;
        madeThisFrame = 0;
        if (frame % SweepEvery != 0)
        {
            return;
        }
        stale.Clear();
        foreach (var (key, last) in seen)
        {
            if (last < frame - 1)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            seen.Remove(key);
        }
        stale.Clear();
        foreach (var (key, entry) in kept)
        {
            if (frame - entry.LastDrawn >= KeepUnseenFrames)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            free(kept[key].Quad);
            kept.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in kept.Values)
        {
            free(entry.Quad);
        }
        kept.Clear();
        seen.Clear();
    }

    private sealed class Entry(T quad)
    {
        public T Quad { get; } = quad;
        public int LastDrawn { get; set; }
    }
}
