namespace SoundForge.Music.Classic;

/// <summary>One bar of a lead sheet: where it starts, its chord, its bass root and its tune line.</summary>
internal readonly record struct SheetBar(int Index, double At, int[] Chord, int Root, string Tune);

/// <summary>
/// A lead sheet of four-beat bars: chord, bass root and tune per bar. The classic loops are written as
/// one sheet each and an arrangement that walks its bars.
/// </summary>
internal sealed record ThemeSheet(double Bpm, string[] Chords, string[] Roots, string[] Tunes)
{
    public int Beats => Tunes.Length * 4;

    /// <summary>An empty track as long as the whole sheet.</summary>
    public LoopSequencer Track() => new(Bpm, Beats);

    public IEnumerable<SheetBar> Bars() =>
        Tunes.Select((tune, i) => new SheetBar(i, i * 4.0, Score.Chord(Chords[i]), Pitch.Midi(Roots[i]), tune));
}
