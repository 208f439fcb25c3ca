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
