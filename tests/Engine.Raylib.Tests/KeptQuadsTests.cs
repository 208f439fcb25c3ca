/*
 * Checks a cache, advanced once per frame, that makes a picture for a text only when its key is
 * asked for in two frames running, and until then answers null so the caller draws glyphs. Frame
 * plays one frame: it calls NextFrame first, then For on each key. The make and free callbacks
 * write to made and freed, so a test reads from those lists what the cache did. xUnit builds a new
 * instance per test, so both lists start empty.
 */
using Engine.Raylib.Ui;

namespace Engine.Raylib.Tests;

public class KeptQuadsTests
{
    private readonly List<string> made = new();
    private readonly List<string> freed = new();

    /// <summary>
    /// Returning null refuses the key, and a refused text is not added to made.
    /// </summary>
    private KeptQuads<TextKey, string> Quads(Func<TextKey, bool>? fits = null) => new(key =>
    {
        if (fits != null && !fits(key))
        {
            return null;
        }
        made.Add(key.Text);
        return key.Text;
    }, freed.Add);

    /// <summary>
    /// The fraction is part of the key, so the same text at another fraction counts as another
    /// text.
    /// </summary>
    private static TextKey Key(string text, float fracX = 0.25f) => new(text, 22, fracX, 0.5f, 3);

    /// <summary>One frame of draws: what each text is drawn from, "-" for its glyphs.</summary>
    private static string Frame(KeptQuads<TextKey, string> quads, params TextKey[] keys)
    {
        quads.NextFrame();
        return string.Join(" ", keys.Select(k => quads.For(k) ?? "-"));
    }

    [Fact]
    public void A_text_drawn_the_same_two_frames_running_is_made_once_and_then_kept()
    {
        var quads = Quads();

        Assert.Equal("- -", Frame(quads, Key("Par 2"), Key("Map 1")));
        Assert.Equal("Par 2 Map 1", Frame(quads, Key("Par 2"), Key("Map 1")));
        Assert.Equal("Par 2 Map 1", Frame(quads, Key("Par 2"), Key("Map 1")));

        Assert.Equal(new[] { "Par 2", "Map 1" }, made);
        Assert.Equal(2, quads.Count);
    }

    [Fact]
    public void Text_that_moves_a_fraction_of_a_pixel_every_frame_keeps_drawing_its_glyphs()
    {
        var quads = Quads();

        // A label swaying to and fro comes back to the same places, never two frames running.
        for (var f = 0; f < 30; f++)
        {
            // f % 3 is taken first, giving fractions 0, 1/3, 2/3 and 0 again, so two neighbouring
            // frames never share a key.
            Assert.Equal("-", Frame(quads, Key("Level Complete", f % 3 / 3f)));
        }

        Assert.Empty(made);
    }

    [Fact]
    public void A_screen_of_new_labels_is_made_a_few_a_frame()
    {
        var quads = Quads();
        var keys = Enumerable.Range(1, 20).Select(i => Key(i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();

        Frame(quads, keys);
        var counts = new List<int>();
        var expected = new List<int>();
        // The cap of 50 frames ends the loop even if the cache stops making anything.
        while (made.Count < keys.Length && counts.Count < 50)
        {
            // Worked out before the frame, because Frame adds to made. With a limit of 8, 20
            // labels would give 8, 8, 4.
            expected.Add(Math.Min(KeptQuads<TextKey, string>.MakePerFrame, keys.Length - made.Count));
            var before = made.Count;
            var drawn = Frame(quads, keys).Split(' ');
            counts.Add(made.Count - before);
            Assert.Equal(quads.Count, drawn.Count(d => d != "-"));
        }

        Assert.Equal(expected, counts);
        Assert.True(counts.Count > 1, "a screen of labels took one frame");
    }

    [Fact]
    public void A_text_too_large_to_keep_draws_its_glyphs_and_is_not_held()
    {
        var quads = Quads(fits: k => k.Text.Length < 10);

        // The second frame is the one that would make the picture, so the refusal only shows
        // there.
        Frame(quads, Key("A very long line"));

        Assert.Equal("-", Frame(quads, Key("A very long line")));
        Assert.Equal(0, quads.Count);
    }

    [Fact]
    public void A_text_nobody_draws_for_ten_seconds_is_freed_and_dispose_frees_the_rest()
    {
        var quads = Quads();
        Frame(quads, Key("Old"), Key("Kept"));
        Frame(quads, Key("Old"), Key("Kept"));

        // At 60 frames a second, 700 frames are about 11.7 seconds, just past the limit.
        for (var f = 0; f < 700; f++)
        {
            Frame(quads, Key("Kept"));
        }
        Assert.Equal(new[] { "Old" }, freed);

        quads.Dispose();
        Assert.Equal(new[] { "Old", "Kept" }, freed);
        Assert.Equal(0, quads.Count);
    }
}
