/*
 * Builds the loop from note tables, one entry per bar, by scheduling every part on its own
 * sequencer and then rendering and mixing the five tracks. All sequencers share tempo and length,
 * so the rendered tracks line up. Positions and durations are in beats, four to a bar. Changing
 * Bars means changing Chords, Roots and Tune to match.
 */
namespace SoundForge.Music;

/// <summary>Unhurried A-minor loop to think over: 8 bars at 84 BPM, about 22.9 s.</summary>
internal static class BackgroundTheme
{
    public const double Bpm = 84;
    public const int Bars = 8;

    /// <summary>
    /// Each chord needs four tones, because Arpeggios indexes them from 0 to 3.
    /// </summary>
    private static readonly string[] Chords =
    [
        "A3 C4 E4 G4", "F3 A3 C4 E4", "C4 E4 G4 B4", "G3 B3 D4 E4",
        "D4 F4 A4 C5", "F3 A3 C4 E4", "A3 C4 E4 G4", "G3 B3 D4 E4",
    ];

    private static readonly string[] Roots = ["A1", "F1", "C2", "G1", "D2", "F1", "A1", "G1"];

    // Which chord tone each eighth of the arpeggio takes; varied by bar so it never feels stuck.
    private static readonly int[][] Arpeggios =
    [
        [0, 2, 1, 3, 2, 1, 0, -1],
        [0, 1, 2, 3, -1, 2, 1, -1],
    ];

    /// <summary>
    /// Entries are start beat within the bar, length in beats, and note.
    /// </summary>
    private static readonly string[] Tune =
    [
        "0 1.5 E5, 1.5 .5 G5, 2 2 A5",
        "0 1 C6, 1 1 B5, 2 2 A5",
        "0 1.5 G5, 1.5 .5 E5, 2 2 D5",
        "0 2 E5, 3 1 B4",
        "0 1.5 D5, 1.5 .5 F5, 2 2 A5",
        "0 1 C6, 1 1 A5, 2 2 G5",
        "0 1.5 E5, 1.5 .5 C5, 2 1 E5, 3 1 A5",
        "0 2 G5, 2 2 E5",
    ];

    public static float[] Render()
    {
        // 32 beats at 84 BPM last 32 * 60 / 84 = 22.86 s.
        const int beats = Bars * 4;
        var pad = new LoopSequencer(Bpm, beats);
        var keys = new LoopSequencer(Bpm, beats);
        var mallet = new LoopSequencer(Bpm, beats);
        var bass = new LoopSequencer(Bpm, beats);
        var perc = new LoopSequencer(Bpm, beats);

        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * 4.0;
            var chord = Score.Chord(Chords[bar]);
            foreach (var tone in chord)
            {
                pad.Play(Instruments.Pad, at, 3.8, tone, 0.5f);
            }

            var pattern = Arpeggios[bar % 2];
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // -1 marks a rest.
                if (pattern[eighth] < 0)
                {
                    continue;
                }
                var velocity = eighth % 2 == 0 ? 0.55f : 0.4f;
                // Twelve semitones lift the arpeggio an octave above the pad, which plays the same
                // chord.
                keys.Play(Instruments.Keys, at + eighth * 0.5, 0.45, chord[pattern[eighth]] + 12, velocity);
            }

            Score.Melody(mallet, Instruments.Mallet, at, Tune[bar], 0.7f);

            var root = Pitch.Midi(Roots[bar]);
            bass.Play(Instruments.SoftBass, at, 2.3, root + 12, 0.9f);
            // The second note ends at beat 3.8, leaving a small gap before the next bar's root.
            bass.Play(Instruments.SoftBass, at + 2.5, 1.3, root + 12, 0.7f);

            perc.Play(Instruments.Kick, at, 0.5, 0, 0.45f);
            for (var k = 0; k < 4; k++)
            {
                // Shakers fall on the off-beats: 0.5, 1.5, 2.5 and 3.5.
                perc.Play(Instruments.Shaker, at + k + 0.5, 0.25, 0, 0.22f);
            }
        }

        // Echo delays are whole numbers of eighths, so repeats land on the grid: 1.5 beats for the
        // keys and one beat for the mallet. The circular form carries the end of the loop over to
        // its start, keeping the seam continuous.
        var eighthNote = (int)Math.Round(keys.SamplesPerBeat * 0.5);
        var keysWithEcho = Dsp.CircularEcho(keys.Render(), eighthNote * 3, 0.35f, 0.3f);
        var malletWithEcho = Dsp.CircularEcho(mallet.Render(), eighthNote * 2, 0.3f, 0.3f);
        return Score.Mix(
            (pad.Render(), 0.5f),
            (keysWithEcho, 0.3f),
            (malletWithEcho, 0.45f),
            (bass.Render(), 0.5f),
            (perc.Render(), 0.5f));
    }
}
