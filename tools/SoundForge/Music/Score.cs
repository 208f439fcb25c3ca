namespace SoundForge.Music;

/// <summary>Helpers for writing tunes compactly: "beat length note" triples and chord spellings.</summary>
internal static class Score
{
    /// <summary>Plays a melody written as "0 1 E5, 1 .5 G5, ..." (beats relative to <paramref name="atBeat"/>).</summary>
    public static void Melody(LoopSequencer seq, Instrument instrument, double atBeat, string notes, float velocity = 1f)
    {
        foreach (var item in notes.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var beat = double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            var length = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            seq.Play(instrument, atBeat + beat, length, Pitch.Midi(parts[2]), velocity);
        }
    }

    /// <summary>"C4 E4 G4" as MIDI numbers.</summary>
    public static int[] Chord(string tones) =>
        tones.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Pitch.Midi).ToArray();

    /// <summary>
    /// A rhythm written one character a step: 'x' plays at full velocity, 'o' softer, anything else rests.
    /// Spaces are ignored, so "x.o. x.o." reads as two groups.
    /// </summary>
    public static void Pattern(LoopSequencer seq, Instrument instrument, double atBeat, string steps, double stepBeats, int midi, float velocity = 1f)
    {
        var k = 0;
        foreach (var step in steps.Where(ch => ch != ' '))
        {
            if (step is 'x' or 'o')
            {
                seq.Play(instrument, atBeat + k * stepBeats, stepBeats * 0.8, midi, step == 'x' ? velocity : velocity * 0.6f);
            }
            k++;
        }
    }

    /// <summary>Walks a chord's tones in the order given by digits ("0121"), one a step, an octave up by <paramref name="shift"/>.</summary>
    public static void Arpeggio(LoopSequencer seq, Instrument instrument, double atBeat, int[] chord, string order, double stepBeats, float velocity, int shift = 12)
    {
        var k = 0;
        foreach (var digit in order.Where(char.IsDigit))
        {
            var accent = k % 2 == 0 ? 1f : 0.75f;
            seq.Play(instrument, atBeat + k * stepBeats, stepBeats * 0.9, chord[(digit - '0') % chord.Length] + shift, velocity * accent);
            k++;
        }
    }

    /// <summary>Sums stems with their gains.</summary>
    public static float[] Mix(params (float[] Stem, float Gain)[] stems)
    {
        var mix = new float[stems[0].Stem.Length];
        foreach (var (stem, gain) in stems)
        {
            Dsp.MixInto(mix, stem, 0, gain);
        }
        return mix;
    }
}
