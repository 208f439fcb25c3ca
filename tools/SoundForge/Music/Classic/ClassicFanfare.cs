namespace SoundForge.Music.Classic;

/// <summary>The level-complete fanfare, played once: a snare roll into a C-major square-lead call, about 2.4 s.</summary>
internal static class ClassicFanfare
{
    public const double Bpm = 150;

    // Long enough that every tail dies out before the end, so nothing wraps round to the start.
    private const int Beats = 6;

    public static float[] Render()
    {
        var lead = new LoopSequencer(Bpm, Beats);
        var brass = new LoopSequencer(Bpm, Beats);
        var bass = new LoopSequencer(Bpm, Beats);
        var drums = new LoopSequencer(Bpm, Beats);
        Score.Pattern(drums, Instruments.Snare, 0, "oooo xxxx", 0.125, 0, 0.6f);
        Score.Melody(lead, Instruments.Chip, 1, "0 .33 G5, .33 .33 C6, .67 .33 E6, 1 .75 G6, 1.75 .25 E6, 2 2 C7", 0.85f);
        Score.Melody(lead, Instruments.Lead, 1, "0 .33 E5, .33 .33 G5, .67 .33 C6, 1 .75 E6, 1.75 .25 C6, 2 2 E6", 0.5f);
        foreach (var (beat, tones) in new[] { (2.0, "E4 G4 C5"), (2.75, "D4 G4 B4"), (3.0, "E4 G4 C5") })
        {
            foreach (var tone in Score.Chord(tones))
            {
                brass.Play(Instruments.Pluck, beat, beat < 3 ? 0.6 : 1.8, tone, 0.7f);
            }
        }
        Score.Melody(bass, Instruments.Bass, 1, "1 .75 C3, 1.75 .25 G2, 2 2 C2");
        Score.Pattern(drums, Instruments.Kick, 2, "x..x", 0.25, 0);
        Score.Pattern(drums, Instruments.Kick, 3, "x", 1, 0);
        return Score.Mix(
            (lead.Render(), 0.45f),
            (brass.Render(), 0.3f),
            (bass.Render(), 0.5f),
            (drums.Render(), 0.5f));
    }
}
