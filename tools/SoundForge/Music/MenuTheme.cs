/*
 * Renders the menu loop from three tables, one entry per bar, holding chords, bass roots and
 * melody. A single pass over the bars fills four sequencers of equal length, so the stems can be
 * summed directly. The lead is echoed round the ring before mixing, which lets its last repeats
 * sound over the first bar.
 */
namespace SoundForge.Music;

/// <summary>Bouncy C-major menu tune: 12 bars at 126 BPM, about 22.9 s.</summary>
internal static class MenuTheme
{
    public const double Bpm = 126;
    /// <summary>
    /// Sets both the loop length and the table rows read: fewer rows than this throws, and extra
    /// rows are not played.
    /// </summary>
    public const int Bars = 12;

    private static readonly string[] Progression =
    [
        "C4 E4 G4", "B3 D4 G4", "C4 E4 A4", "C4 F4 A4",
        "C4 E4 G4", "B3 D4 G4", "C4 E4 A4", "C4 F4 A4",
        "C4 F4 A4", "B3 D4 G4", "B3 E4 G4", "B3 D4 G4",
    ];

    private static readonly string[] Roots =
    [
        "C2", "G2", "A2", "F2",
        "C2", "G2", "A2", "F2",
        "F2", "G2", "E2", "G2",
    ];

    private static readonly string[] Tune =
    [
        "0 1 E5, 1 .5 G5, 1.5 .5 A5, 2 1 G5, 3 1 E5",
        "0 1 D5, 1 .5 G5, 1.5 .5 B5, 2 1 B5, 3 1 G5",
        "0 1 C6, 1 .5 B5, 1.5 .5 A5, 2 1 E5, 3 1 A5",
        "0 1.5 F5, 1.5 .5 E5, 2 1 D5, 3 1 C5",
        "0 1 E5, 1 .5 G5, 1.5 .5 A5, 2 1 G5, 3 1 E5",
        "0 1 D5, 1 .5 G5, 1.5 .5 B5, 2 1 B5, 3 1 G5",
        "0 .5 A5, .5 .5 B5, 1 1 C6, 2 1 E6, 3 1 C6",
        "0 1 A5, 1 1 C6, 2 2 A5",
        "0 .5 C6, .5 .5 A5, 1 1 F5, 2 .5 A5, 2.5 .5 C6, 3 1 F6",
        "0 1.5 D6, 1.5 .5 B5, 2 1 G5, 3 1 B5",
        "0 1 G5, 1 .5 B5, 1.5 .5 E6, 2 1 D6, 3 1 B5",
        "0 1 D6, 1 1 C6, 2 1 B5, 3 .5 A5, 3.5 .5 B5",
    ];

    public static float[] Render()
    {
        const int beats = Bars * 4;
        var lead = new LoopSequencer(Bpm, beats);
        var chords = new LoopSequencer(Bpm, beats);
        var bass = new LoopSequencer(Bpm, beats);
        var drums = new LoopSequencer(Bpm, beats);

        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * 4.0;
            Score.Melody(lead, Instruments.Lead, at, Tune[bar], 0.9f);

            // Off-beat stabs give the bounce.
            foreach (var tone in Score.Chord(Progression[bar]))
            {
                for (var k = 0; k < 4; k++)
                {
                    // Stabs fall halfway between beats, at 0.5, 1.5, 2.5 and 3.5 of the bar.
                    chords.Play(Instruments.Pluck, at + k + 0.5, 0.3, tone, 0.55f);
                }
            }

            var root = Pitch.Midi(Roots[bar]);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // Even eighths play the root and odd ones the octave above, more quietly: C2 gives
                // 36, 48, 36, 48.
                var note = eighth % 2 == 0 ? root : root + 12;
                bass.Play(Instruments.Bass, at + eighth * 0.5, 0.4, note, eighth % 2 == 0 ? 1f : 0.7f);
            }

            // The drum voices ignore pitch, so the MIDI argument is simply 0.
            drums.Play(Instruments.Kick, at, 0.5, 0, 1f);
            drums.Play(Instruments.Kick, at + 2, 0.5, 0, 0.9f);
            drums.Play(Instruments.Snare, at + 1, 0.5, 0, 0.55f);
            drums.Play(Instruments.Snare, at + 3, 0.5, 0, 0.55f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // Off-beat hats are the louder ones, in step with the chord stabs.
                drums.Play(Instruments.HiHat, at + eighth * 0.5, 0.25, 0, eighth % 2 == 0 ? 0.25f : 0.4f);
            }
        }
        // A little fill into the loop point.
        drums.Play(Instruments.Snare, beats - 0.5, 0.25, 0, 0.4f);
        // Starts about 0.12 s before the end and lasts 0.18 s, so its tail wraps onto the first
        // downbeat.
        drums.Play(Instruments.Snare, beats - 0.25, 0.25, 0, 0.5f);

        var dottedEighth = (int)Math.Round(lead.SamplesPerBeat * 0.75);
        var leadWithEcho = Dsp.CircularEcho(lead.Render(), dottedEighth, 0.3f, 0.35f);
        return Score.Mix(
            (leadWithEcho, 0.5f),
            (chords.Render(), 0.22f),
            (bass.Render(), 0.55f),
            (drums.Render(), 0.6f));
    }
}
