/*
 * Checks three building blocks of the synthesizer: the sequencer that mixes notes into a loop, the
 * seeded noise source and the parser for note names.
 */
using SoundForge.Music;

namespace SoundForge.Tests;

public class SynthTests
{
    [Fact]
    public void A_note_sounding_past_the_loop_end_wraps_to_the_start_without_losing_any_of_it()
    {
        var seq = new LoopSequencer(bpm: 120, beats: 4);
        float[]? voice = null;
        // Keeps the array the instrument returns, so the loop can be compared with the very
        // samples that went into it.
        Instrument recorder = note => voice = Instruments.Keys(note);

        seq.Play(recorder, beat: 3.5, lengthBeats: 1.0, midi: 69);
        var loop = seq.Render();

        Assert.NotNull(voice);
        var start = (int)Math.Round(3.5 * seq.SamplesPerBeat);
        // Counts the samples that wrap. A voice of exactly one beat from beat 3.5 would overhang
        // by half a beat, leaving beats 0.5 to 3.5 silent.
        var overhang = start + voice.Length - loop.Length;
        Assert.True(overhang > 0, "the test note must run past the loop end");
        for (var i = 0; i < voice.Length; i++)
        {
            Assert.Equal(voice[i], loop[(start + i) % loop.Length]);
        }
        Assert.All(loop.AsSpan(overhang, start - overhang).ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_and_differs_between_seeds()
    {
        var a = Draw(new Noise(7), 4096);
        var again = Draw(new Noise(7), 4096);
        var other = Draw(new Noise(8), 4096);

        Assert.Equal(a, again);
        Assert.NotEqual(a, other);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        // Roughly uniform: mean near zero, variance near 1/3.
        Assert.InRange(a.Average(), -0.05, 0.05);
        // A uniform value between -1 and 1 has a mean square of 1/3.
        Assert.InRange(a.Average(s => s * s), 0.30, 0.37);
    }

    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone: F#5 is 72 + 6 = 78.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("B3", 59)]
    [InlineData("C-1", 0)]
    public void Note_names_map_to_midi_numbers(string name, int midi) =>
        Assert.Equal(midi, Pitch.Midi(name));

    private static float[] Draw(Noise noise, int count)
    {
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = noise.Next();
        }
        return values;
    }
}
