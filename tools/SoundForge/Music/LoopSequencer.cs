namespace SoundForge.Music;

/// <summary>
/// Places notes on a beat grid inside a fixed-length loop. Anything sounding past the loop's end
/// wraps round to its start, so the file loops with no seam and no cut-off tails.
/// </summary>
internal sealed class LoopSequencer
{
    private readonly float[] ring;
    private int voiceCount;

    public LoopSequencer(double bpm, int beats)
    {
        SamplesPerBeat = Audio.SampleRate * 60.0 / bpm;
        Beats = beats;
        ring = new float[(int)Math.Round(SamplesPerBeat * beats)];
    }

    public double SamplesPerBeat { get; }

    public int Beats { get; }

    public int Length => ring.Length;

    public void Play(Instrument instrument, double beat, double lengthBeats, int midi, float velocity = 1f) =>
        Play(instrument, beat, lengthBeats, Audio.MidiToHz(midi), velocity);

    public void Play(Instrument instrument, double beat, double lengthBeats, double frequency, float velocity = 1f)
    {
        var gate = Math.Max(1, (int)Math.Round(lengthBeats * SamplesPerBeat));
        // The seed follows the note's place in the score, so edits elsewhere don't reshuffle its noise.
        var voice = instrument(new NoteRequest(frequency, gate, velocity, ++voiceCount));
        AddVoice(voice, beat);
    }

    public void AddVoice(ReadOnlySpan<float> voice, double beat)
    {
        var n = ring.Length;
        var start = (int)Math.Round(beat * SamplesPerBeat) % n;
        if (start < 0)
        {
            start += n;
        }
        for (var i = 0; i < voice.Length; i++)
        {
            ring[(start + i) % n] += voice[i];
        }
    }

    public float[] Render() => (float[])ring.Clone();
}
