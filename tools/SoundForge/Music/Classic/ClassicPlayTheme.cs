/*
 * Renders the calm level loop by playing every bar of one lead sheet into five separate tracks,
 * then echoing and mixing them. All tracks come from the same sheet, so the stems match in length
 * and tails past the end wrap to the start. Chords, Roots and Tunes are paired by index, and the
 * number of tunes sets the loop length.
 */
namespace SoundForge.Music.Classic;

/// <summary>Behind a classic level: a calm D-minor loop with a pad, a sparse mallet line and soft time, 8 bars at 92 BPM, about 20.9 s.</summary>
internal static class ClassicPlayTheme
{
    private static readonly ThemeSheet Sheet = new(
        Bpm: 92,
        Chords: ["D4 F4 A4", "Bb3 D4 F4", "A3 C4 F4", "G3 C4 E4", "D4 F4 A4", "Bb3 D4 F4", "G3 Bb3 D4", "A3 C#4 E4"],
        Roots: ["D3", "Bb2", "F3", "C3", "D3", "Bb2", "G2", "A2"],
        Tunes:
        [
            "0 1.5 A5, 1.5 .5 F5, 2 2 D5",
            "0 1 D6, 1 1 C6, 2 2 Bb5",
            "0 1.5 A5, 1.5 .5 C6, 2 2 F5",
            "0 2 G5, 2 1 E5, 3 1 C5",
            "0 1 D5, 1 1 F5, 2 1 A5, 3 1 D6",
            "0 1.5 F6, 1.5 .5 D6, 2 2 Bb5",
            "0 1 G5, 1 1 Bb5, 2 1 D6, 3 1 G5",
            "0 2 A5, 2 1 C#6, 3 1 E6",
        ]);

    public static float[] Render()
    {
        var pad = Sheet.Track();
        var mallet = Sheet.Track();
        var keys = Sheet.Track();
        var bass = Sheet.Track();
        var perc = Sheet.Track();
        foreach (var bar in Sheet.Bars())
        {
            foreach (var tone in bar.Chord)
            {
                // 3.7 beats at 92 BPM is about 2.4 s; the pad's 1.1 s release then carries it
                // under the next bar's chord.
                pad.Play(Instruments.Pad, bar.At, 3.7, tone, 0.45f);
            }
            Score.Melody(mallet, Instruments.Mallet, bar.At, bar.Tune, 0.6f);
            // The piano only answers in the second half of each bar, leaving room to think.
            Score.Arpeggio(keys, Instruments.Keys, bar.At + 2, bar.Chord, "0120", 0.5, 0.3f);
            // Quarter-beat steps: full notes land on beats 0 and 2, a softer one on 1.5.
            Score.Pattern(bass, Instruments.SoftBass, bar.At, "x... ..o. x... ....", 0.25, bar.Root, 0.8f);
            Score.Pattern(perc, Instruments.Kick, bar.At, "x.o.", 1.0, 0, 0.35f);
            Score.Pattern(perc, Instruments.HiHat, bar.At, ".o.o.o.o", 0.5, 0, 0.2f);
        }
        // Delays in whole eighths keep the repeats on the grid.
        var eighth = (int)Math.Round(keys.SamplesPerBeat * 0.5);
        return Score.Mix(
            (pad.Render(), 0.5f),
            (Dsp.CircularEcho(mallet.Render(), eighth * 3, 0.35f, 0.35f), 0.5f),
            (Dsp.CircularEcho(keys.Render(), eighth * 2, 0.3f, 0.3f), 0.28f),
            (bass.Render(), 0.5f),
            (perc.Render(), 0.5f));
    }
}
