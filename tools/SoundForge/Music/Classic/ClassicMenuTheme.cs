/*
 * Renders the title loop from a ThemeSheet that holds tempo, chords, roots and tunes. Render takes
 * four tracks from the sheet, walks its bars once to place lead, chord stabs, bass and drums, then
 * mixes the results. Pattern strings are step grids whose step length in beats follows the bar
 * position.
 */
namespace SoundForge.Music.Classic;

/// <summary>The classic edition's title tune: chirpy F-major square lead, 8 bars at 140 BPM, about 13.7 s.</summary>
internal static class ClassicMenuTheme
{
    /// <summary>
    /// The three lists run in parallel, one entry per bar, so a bar added to one has to be added to
    /// the others.
    /// </summary>
    private static readonly ThemeSheet Sheet = new(
        Bpm: 140,
        Chords: ["F4 A4 C5", "E4 G4 C5", "D4 F4 A4", "D4 F4 Bb4", "F4 A4 C5", "E4 G4 C5", "D4 G4 Bb4", "F4 A4 C5"],
        Roots: ["F2", "C2", "D2", "Bb1", "F2", "C2", "G2", "F2"],
        Tunes:
        [
            "0 .5 A5, .5 .5 C6, 1 1 F6, 2 .5 E6, 2.5 .5 D6, 3 1 C6",
            "0 .5 G5, .5 .5 C6, 1 1 E6, 2 .5 D6, 2.5 .5 C6, 3 1 G5",
            "0 .5 F5, .5 .5 A5, 1 1 D6, 2 .5 C6, 2.5 .5 A5, 3 1 F5",
            "0 1.5 D6, 1.5 .5 C6, 2 1 Bb5, 3 1 A5",
            "0 .5 A5, .5 .5 C6, 1 1 F6, 2 .5 E6, 2.5 .5 D6, 3 1 C6",
            "0 .5 G5, .5 .5 C6, 1 1 E6, 2 .5 G6, 2.5 .5 E6, 3 1 C6",
            "0 1 D6, 1 1 Bb5, 2 1 E6, 3 1 C6",
            "0 2 F6, 2 .5 C6, 2.5 .5 A5, 3 1 F5",
        ]);

    public static float[] Render()
    {
        var lead = Sheet.Track();
        var stabs = Sheet.Track();
        var bass = Sheet.Track();
        var drums = Sheet.Track();
        foreach (var bar in Sheet.Bars())
        {
            Score.Melody(lead, Instruments.Chip, bar.At, bar.Tune, 0.8f);
            foreach (var tone in bar.Chord)
            {
                // Sixteen quarter-beat steps fill the bar, and the stabs land on the off-beats at
                // 0.5, 1.5, 2.5 and 3.5.
                Score.Pattern(stabs, Instruments.Pluck, bar.At, "..x. ..x. ..x. ..x.", 0.25, tone, 0.5f);
            }
            // Root and fifth bounce against each other.
            Score.Pattern(bass, Instruments.Bass, bar.At, "x.o.", 1.0, bar.Root);
            // Seven semitones above the root is the fifth. Shifted half a beat, it sounds at 0.5
            // and 2.5, between the roots at 0 and 2.
            Score.Pattern(bass, Instruments.Bass, bar.At + 0.5, "o.x.", 1.0, bar.Root + 7, 0.8f);
            Score.Pattern(drums, Instruments.Kick, bar.At, "x...x...", 0.5, 0);
            // In half-beat steps the snare falls on beats 1 and 3, answering the kick on 0 and 2.
            Score.Pattern(drums, Instruments.Snare, bar.At, "..x...x.", 0.5, 0, 0.5f);
            Score.Pattern(drums, Instruments.HiHat, bar.At, "oxoxoxox", 0.5, 0, 0.35f);
        }
        return Score.Mix(
            (Dsp.CircularEcho(lead.Render(), (int)Math.Round(lead.SamplesPerBeat * 0.5), 0.25f, 0.3f), 0.45f),
            (stabs.Render(), 0.2f),
            (bass.Render(), 0.55f),
            (drums.Render(), 0.55f));
    }
}
