namespace SoundForge.Music;

/// <summary>What an instrument is asked to play: gate length excludes the release tail it adds itself.</summary>
internal readonly record struct NoteRequest(double Frequency, int GateSamples, float Velocity, int Seed);

internal delegate float[] Instrument(NoteRequest note);

internal static class Pitch
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>"C4" is 60, "F#5" is 78, "Bb3" is 58.</summary>
    public static int Midi(string name)
    {
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            throw new FormatException($"bad note name '{name}'");
        }
        var semitone = Semitones[letter - 'A'];
        var rest = name.AsSpan(1);
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        var octave = int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }
}
