namespace Engine.Raylib.Ui;

/// <summary>
/// Draws of many small quads that stand still (a text's glyphs, a sliced panel's patches), each kept as one texture
/// of what they put down so it draws as a single quad: on software GL every small quad costs far more to set up and
/// rasterise than its few pixels. A draw is kept once it has come the same (<typeparamref name="TKey"/>: what it
/// shows and the fraction of a pixel it starts at) two frames running, so one that moves or grows keeps drawing
/// quad by quad; a few are made a frame, so a screen full of new labels does not stall. One nobody drew for a
/// while is freed; all are freed on dispose.
/// </summary>
/// <typeparam name="TKey">Everything the kept pixels depend on, but the colour they are drawn in.</typeparam>
/// <typeparam name="T">What a kept draw is drawn from: a texture in the window, anything in tests.</typeparam>
internal sealed class KeptQuads<TKey, T> : IDisposable
    where TKey : IEquatable<TKey>
    where T : class
{
    /// <summary>Draws made in one frame at most.</summary>
    public const int MakePerFrame = 3;

    // About ten seconds at 60 frames a second, as the sprite textures.
    private const int KeepUnseenFrames = 600;
    private const int SweepEvery = 60;

    private readonly Func<TKey, T?> make;
    private readonly Action<T> free;
    private readonly Dictionary<TKey, Entry> kept = new();
    private readonly Dictionary<TKey, int> seen = new();
    private readonly List<TKey> stale = new();
    private int frame;
    private int madeThisFrame;

    public KeptQuads(Func<TKey, T?> make, Action<T> free)
    {
        this.make = make;
        this.free = free;
    }

    /// <summary>Draws kept.</summary>
    public int Count => kept.Count;

    /// <summary>What to draw from this frame, or null to draw quad by quad.</summary>
    public T? For(in TKey key)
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
            // Made only after a second sighting: a draw seen once, or moving, never pays for a texture.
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

    /// <summary>Once a frame, before its draws.</summary>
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
