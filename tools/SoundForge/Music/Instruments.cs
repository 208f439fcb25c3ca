/*
 * Synthesises single notes and drum hits as sample arrays that LoopSequencer adds into its ring.
 * Each method fits the Instrument delegate, builds fresh oscillators, filters and envelopes per
 * call, and shares no state between notes. Pitched voices other than the mallet last for the gate
 * plus a release; the mallet and the drums have a fixed length and ignore the gate. The
 * noise-based drums go through NoiseHit, which takes its randomness from the note's seed, so the
 * same request gives the same samples.
 */
namespace SoundForge.Music;

/// <summary>The small band both themes draw on. Each returns one voice including its release tail.</summary>
internal static class Instruments
{
    /// <summary>Bright pulse lead with delayed vibrato and a closing filter.</summary>
    public static float[] Lead(NoteRequest note)
    {
        // The curve covers gate plus release, so its length also sets the length of the voice.
        var env = Envelope.Adsr(note.GateSamples, 0.006, 0.15, 0.55, 0.09);
        var osc = new Oscillator(Wave.Pulse) { PulseWidth = 0.3 };
        var sub = new Oscillator(Wave.Sine);
        var filter = new StateVariableFilter();
        var voice = new float[env.Length];
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (double)i / Audio.SampleRate;
            // Vibrato waits 0.18 s, then grows over 0.25 s to a depth of 0.4 % at 5.5 Hz, so short
            // notes stay steady.
            var vibrato = 1.0 + 0.004 * Math.Min(1.0, Math.Max(0.0, t - 0.18) * 4.0) * Math.Sin(2.0 * Math.PI * 5.5 * t);
            var f = note.Frequency * vibrato;
            var raw = 0.7f * osc.Next(f) + 0.4f * sub.Next(f);
            // The cutoff falls from 4800 Hz at the strike towards 1600 Hz, which makes the attack
            // brighter than the held note.
            var cutoff = 1600.0 + 3200.0 * Math.Exp(-t * 9.0);
            voice[i] = filter.LowPass(raw, cutoff) * env[i] * note.Velocity;
        }
        return voice;
    }

    /// <summary>Square-wave lead of old handheld games: narrow pulse, quick vibrato, no filter.</summary>
    public static float[] Chip(NoteRequest note)
    {
        var env = Envelope.Adsr(note.GateSamples, 0.002, 0.08, 0.65, 0.05);
        var osc = new Oscillator(Wave.Pulse) { PulseWidth = 0.25 };
        var voice = new float[env.Length];
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (double)i / Audio.SampleRate;
            // Vibrato starts after 0.12 s and reaches its full 0.6 % depth a sixth of a second
            // later.
            var vibrato = 1.0 + 0.006 * Math.Min(1.0, Math.Max(0.0, t - 0.12) * 6.0) * Math.Sin(2.0 * Math.PI * 6.5 * t);
            voice[i] = osc.Next(note.Frequency * vibrato) * env[i] * note.Velocity;
        }
        return voice;
    }

    /// <summary>Short detuned-saw chord stab; one call per chord tone.</summary>
    public static float[] Pluck(NoteRequest note)
    {
        var env = Envelope.Adsr(note.GateSamples, 0.003, 0.12, 0.15, 0.06);
        var a = new Oscillator(Wave.Saw);
        // A different start phase keeps the two saws from lining up at the first sample.
        var b = new Oscillator(Wave.Saw, 0.37);
        var filter = new StateVariableFilter();
        var voice = new float[env.Length];
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (double)i / Audio.SampleRate;
            // Detuning by 0.3 % each way makes the saws beat slowly: at 440 Hz they differ by
            // about 2.6 Hz. Halving the sum keeps the level near that of one saw.
            var raw = 0.5f * (a.Next(note.Frequency * 1.003) + b.Next(note.Frequency * 0.997));
            voice[i] = filter.LowPass(raw, 900.0 + 2600.0 * Math.Exp(-t * 22.0), 0.9) * env[i] * note.Velocity;
        }
        return voice;
    }

    /// <summary>
    /// Triangle for weight with a little square for edge, both at the note's pitch, behind a fixed
    /// 700 Hz low-pass that dulls the upper harmonics.
    /// </summary>
    public static float[] Bass(NoteRequest note)
    {
        var env = Envelope.Adsr(note.GateSamples, 0.004, 0.1, 0.7, 0.05);
        var tri = new Oscillator(Wave.Triangle);
        var sq = new Oscillator(Wave.Pulse);
        var filter = new StateVariableFilter();
        var voice = new float[env.Length];
        for (var i = 0; i < voice.Length; i++)
        {
            var raw = 0.8f * tri.Next(note.Frequency) + 0.25f * sq.Next(note.Frequency);
            voice[i] = filter.LowPass(raw, 700.0) * env[i] * note.Velocity;
        }
        return voice;
    }

    /// <summary>Round sine bass for the calm theme.</summary>
    public static float[] SoftBass(NoteRequest note)
    {
        var env = Envelope.Adsr(note.GateSamples, 0.02, 0.4, 0.6, 0.25);
        var osc = new Oscillator(Wave.Sine);
        var second = new Oscillator(Wave.Sine);
        var voice = new float[env.Length];
        for (var i = 0; i < voice.Length; i++)
        {
            // The quiet octave partial gives the sine some definition without changing its pitch.
            voice[i] = (0.9f * osc.Next(note.Frequency) + 0.15f * second.Next(note.Frequency * 2.0)) * env[i] * note.Velocity;
        }
        return voice;
    }

    /// <summary>Slow detuned-saw pad behind a gently moving low-pass.</summary>
    public static float[] Pad(NoteRequest note)
    {
        // The 0.7 s attack means a short gate releases before full level, because the release
        // starts from whatever level was reached.
        var env = Envelope.Adsr(note.GateSamples, 0.7, 0.5, 0.85, 1.1);
        var oscs = new[] { new Oscillator(Wave.Saw, 0.0), new Oscillator(Wave.Saw, 0.31), new Oscillator(Wave.Saw, 0.67) };
        var detune = new[] { 0.996, 1.0, 1.0045 };
        var filter = new StateVariableFilter();
        var voice = new float[env.Length];
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (double)i / Audio.SampleRate;
            var raw = 0f;
            for (var k = 0; k < oscs.Length; k++)
            {
                raw += oscs[k].Next(note.Frequency * detune[k]);
            }
            // The cutoff swings between 350 and 1050 Hz once every 4 s, counted from the start of
            // the note, so chord tones started together move together.
            var cutoff = 700.0 + 350.0 * Math.Sin(2.0 * Math.PI * 0.25 * t);
            voice[i] = filter.LowPass(raw / 3f, cutoff, 0.8) * env[i] * note.Velocity;
        }
        return voice;
    }

    /// <summary>Two-operator FM electric-piano tone: bright strike mellowing as the index falls.</summary>
    public static float[] Keys(NoteRequest note)
    {
        // The gate is followed by a 0.9 s tail, the same span that the release ramp below divides
        // by; change both together or the note ends early or with a click.
        var length = note.GateSamples + Audio.Samples(0.9);
        var voice = new float[length];
        var carrierPhase = 0.0;
        var modPhase = 0.0;
        var release = Audio.Samples(0.9);
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / Audio.SampleRate;
            // The modulation index falls from 2.1 towards 0.3, taking the upper partials with it.
            var index = 0.3 + 1.8 * Math.Exp(-t * 6.0);
            var mod = Math.Sin(2.0 * Math.PI * modPhase) * index;
            // The tone decays even while the gate is held, like a struck string; the 3 ms ramp
            // avoids a click at the start.
            var amp = Math.Exp(-t * 1.6) * Math.Min(1.0, i / (Audio.SampleRate * 0.003));
            if (i >= note.GateSamples)
            {
                // Runs from 1 at the end of the gate down to almost 0 on the last sample.
                amp *= 1.0 - (double)(i - note.GateSamples) / release;
            }
            voice[i] = (float)(Math.Sin(2.0 * Math.PI * carrierPhase + mod) * amp * note.Velocity);
            // Phases count cycles and wrap at 1. Carrier and modulator run at the same frequency,
            // so the partials fall on whole multiples of the note.
            carrierPhase = (carrierPhase + note.Frequency / Audio.SampleRate) % 1.0;
            modPhase = (modPhase + note.Frequency / Audio.SampleRate) % 1.0;
        }
        return voice;
    }

    /// <summary>Wooden mallet: fundamental plus a fast-dying fourth harmonic.</summary>
    public static float[] Mallet(NoteRequest note)
    {
        var length = Audio.Samples(0.8);
        var voice = new float[length];
        var fundamental = new Oscillator(Wave.Sine);
        var overtone = new Oscillator(Wave.Sine);
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / Audio.SampleRate;
            var body = fundamental.Next(note.Frequency) * Envelope.Percussive(i, length, 0.001);
            // The knock falls to about 37 % in 25 ms, so it colours only the strike.
            var knock = overtone.Next(note.Frequency * 4.0) * (float)Math.Exp(-t * 40.0);
            voice[i] = (body + 0.35f * knock) * note.Velocity;
        }
        return voice;
    }

    /// <summary>
    /// Sine drum whose pitch drops from 155 Hz towards 45 Hz. The note's frequency is not read, so
    /// callers can pass any MIDI number.
    /// </summary>
    public static float[] Kick(NoteRequest note)
    {
        var length = Audio.Samples(0.3);
        var voice = new float[length];
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / Audio.SampleRate;
            var f = 45.0 + 110.0 * Math.Exp(-t * 35.0);
            // The phase is summed step by step because the frequency changes at each sample;
            // multiplying the current frequency by time would bend the sweep.
            phase += f / Audio.SampleRate;
            voice[i] = (float)(Math.Sin(2.0 * Math.PI * phase) * Envelope.Percussive(i, length, 0.001)) * note.Velocity;
        }
        return voice;
    }

    /// <summary>
    /// Band-passed noise for the rattle plus a fixed 185 Hz sine for the body; the note's frequency
    /// is not used.
    /// </summary>
    public static float[] Snare(NoteRequest note)
    {
        var voice = NoiseHit(note, 0.18, (f, x) => f.BandPass(x, 2200.0, 0.7), (i, n) => Envelope.Percussive(i, n, 0.001));
        var tone = new Oscillator(Wave.Sine);
        for (var i = 0; i < voice.Length; i++)
        {
            voice[i] += 0.5f * tone.Next(185.0) * (float)Math.Exp(-35.0 * i / Audio.SampleRate) * note.Velocity;
        }
        return voice;
    }

    /// <summary>
    /// A 50 ms burst of noise above roughly 7 kHz.
    /// </summary>
    public static float[] HiHat(NoteRequest note) =>
        NoiseHit(note, 0.05, (f, x) => f.HighPass(x, 7000.0), (i, n) => Envelope.Percussive(i, n, 0.0005));

    /// <summary>Soft band-passed shaker for the calm theme: a rise and fall rather than a hard hit.</summary>
    public static float[] Shaker(NoteRequest note) =>
        NoiseHit(note, 0.09, (f, x) => f.BandPass(x, 5500.0, 1.2), (i, n) => (float)Math.Pow(Math.Sin(Math.PI * i / n), 2.0));

    /// <summary>
    /// Shared noise voice: the filter delegate picks the band, and shape gives the gain from the
    /// sample index and total length. One filter object serves the whole hit because its memory
    /// must carry from sample to sample.
    /// </summary>
    private static float[] NoiseHit(NoteRequest note, double seconds, Func<StateVariableFilter, float, float> filter, Func<int, int, float> shape)
    {
        var length = Audio.Samples(seconds);
        var voice = new float[length];
        var noise = new Noise(note.Seed);
        var state = new StateVariableFilter();
        for (var i = 0; i < length; i++)
        {
            voice[i] = filter(state, noise.Next()) * shape(i, length) * note.Velocity;
        }
        return voice;
    }
}
