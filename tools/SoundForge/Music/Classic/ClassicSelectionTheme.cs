/*
 * Renders the selection-screen loop from one lead sheet, walking its bars into four tracks that
 * Score.Mix sums with fixed gains. Every track takes its length from the sheet, so the stems line
 * up sample for sample. Only the mallet gets an echo, applied to the finished ring so that late
 * repeats wrap to the start.
 */
namespace SoundForge.Music.Classic;

/// <summary>Choosing a world or level: light C-major mallets over electric-piano arpeggios, 8 bars at 112 BPM, about 17.1 s.</summary>
internal static class ClassicSelectionTheme
{
    private static readonly ThemeSheet Sheet = new(
        Bpm: 112,
        Chords: ["C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "C4 E4 G4", "E3 G3 B3", "F3 A3 C4", "G3 B3 D4"],
        Roots: ["C3", "A2", "F2", "G2", "C3", "E3", "F2", "G2"],
        Tunes:
        [
            "0 1 E5, 1 1 G5, 2 2 C6",
            "0 1 A5, 1 .5 G5, 1.5 .5 E5, 2 2 C5",
            "0 1 F5, 1 1 A5, 2 1 C6, 3 1 A5",
            "0 2 G5, 2 1 B5, 3 1 D6",
            "0 1 C6, 1 1 G5, 2 1 E5, 3 1 G5",
            "0 1 B5, 1 .5 G5, 1.5 .5 E5, 2 2 B4",
            "0 1 A5, 1 1 C6, 2 1 F6, 3 1 E6",
            "0 1 D6, 1 1 B5, 2 2 G5",
        ]);

    public static float[] Render()
    {
        var mallet = Sheet.Track();
        var keys = Sheet.Track();
        var bass = Sheet.Track();
        var perc = Sheet.Track();
        foreach (var bar in Sheet.Bars())
        {
            Score.Melody(mallet, Instruments.Mallet, bar.At, bar.Tune, 0.75f);
            // Eight half-beat steps fill the bar, and odd bars use a second order for variety.
            // Digits pick chord tones: "0121" over C4 E4 G4 sounds C5 E5 G5 E5, as Arpeggio shifts
            // up an octave by default.
            Score.Arpeggio(keys, Instruments.Keys, bar.At, bar.Chord, bar.Index % 2 == 0 ? "0121 0121" : "0212 1021", 0.5, 0.45f);
            Score.Pattern(bass, Instruments.SoftBass, bar.At, "x..o x...", 0.5, bar.Root, 0.85f);
            Score.Pattern(perc, Instruments.Kick, bar.At, "x...", 1.0, 0, 0.4f);
            Score.Pattern(perc, Instruments.Shaker, bar.At, ".x.x.x.x", 0.5, 0, 0.25f);
        }
        return Score.Mix(
            (Dsp.CircularEcho(mallet.Render(), (int)Math.Round(mallet.SamplesPerBeat * 0.75), 0.3f, 0.3f), 0.5f),
            (keys.Render(), 0.3f),
            (bass.Render(), 0.5f),
            (perc.Render(), 0.5f));
    }
}
