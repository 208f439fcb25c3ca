namespace SoundForge.Effects;

/// <summary>The classic edition's own one-shots. Levels are relative; the catalog normalises and fades each one.</summary>
internal static class ClassicEffects
{
    /// <summary>A starter motor cranking three times, the engine catching with a blip of throttle, then a lumpy idle; about 1.9 s.</summary>
    public static float[] EngineStart()
    {
        var n = Audio.Samples(1.9);
        var buffer = new float[n];
        var noise = new Noise(61);
        var starter = new Oscillator(Wave.Saw);
        var firing = new Oscillator(Wave.Pulse) { PulseWidth = 0.3 };
        var crankBody = new StateVariableFilter();
        var engineBody = new StateVariableFilter();
        var rasp = new StateVariableFilter();
        const double catchAt = 0.55;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Audio.SampleRate;
            // Cranking: the starter whine, chopped into compression strokes about seven times a second.
            var crank = 0.0;
            if (t < catchAt + 0.05)
            {
                var stroke = 0.5 + 0.5 * Math.Cos(2.0 * Math.PI * 7.0 * t);
                var whine = crankBody.BandPass(starter.Next(190.0 + 25.0 * stroke), 900.0, 1.5);
                crank = (whine * 0.6 + 0.5 * rasp.BandPass(noise.Next(), 1800.0, 1.0)) * Math.Pow(stroke, 3.0) * Math.Min(1.0, (catchAt + 0.05 - t) / 0.05);
            }
            // Running: firing rate jumps with the throttle blip and settles to an uneven idle.
            var running = 0.0;
            if (t >= catchAt)
            {
                var s = t - catchAt;
                var rpm = 30.0 + 55.0 * Math.Exp(-s * 4.0) * Math.Min(1.0, s / 0.08);
                var lump = 1.0 + 0.08 * Math.Sin(2.0 * Math.PI * 3.3 * s);
                var tone = firing.Next(rpm * lump) + 0.4 * noise.Next();
                running = engineBody.LowPass((float)tone, 300.0 + 900.0 * Math.Exp(-s * 3.0), 1.4) * Math.Min(1.0, s / 0.02);
            }
            var fade = t > 1.5 ? 1.0 - (t - 1.5) / 0.4 : 1.0;
            buffer[i] = (float)(Math.Tanh(1.8 * (2.2 * crank + running)) * fade);
        }
        return buffer;
    }

    /// <summary>Level solved: two quick horn toots, then a rising chime run with a bright tail; about 1.3 s.</summary>
    public static float[] LevelSolved()
    {
        var n = Audio.Samples(1.3);
        var buffer = new float[n];
        foreach (var start in new[] { 0.0, 0.16 })
        {
            Dsp.MixInto(buffer, Horn(0.11), Audio.Samples(start), 0.6f);
        }
        string[] run = ["G5", "C6", "E6", "G6"];
        for (var k = 0; k < run.Length; k++)
        {
            Dsp.MixInto(buffer, Chime(Audio.MidiToHz(Music.Pitch.Midi(run[k])), k == run.Length - 1 ? 0.9 : 0.35), Audio.Samples(0.3 + 0.07 * k), 1.6f);
        }
        return buffer;
    }

    /// <summary>A small car horn: two pulse tones a major third apart, slightly buzzy.</summary>
    private static float[] Horn(double seconds)
    {
        var n = Audio.Samples(seconds);
        var voice = new float[n];
        var low = new Oscillator(Wave.Pulse) { PulseWidth = 0.4 };
        var high = new Oscillator(Wave.Pulse) { PulseWidth = 0.4 };
        var filter = new StateVariableFilter();
        for (var i = 0; i < n; i++)
        {
            var edge = Math.Min(1.0, Math.Min(i, n - 1 - i) / (double)Audio.Samples(0.008));
            voice[i] = filter.LowPass(0.5f * (low.Next(392.0) + high.Next(494.0)), 2400.0, 0.9) * (float)edge;
        }
        return voice;
    }

    private static float[] Chime(double frequency, double seconds)
    {
        var n = Audio.Samples(seconds);
        var voice = new float[n];
        var tone = new Oscillator(Wave.Triangle);
        var bell = new Oscillator(Wave.Sine);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Audio.SampleRate;
            voice[i] = (0.7f * tone.Next(frequency) + 0.3f * bell.Next(frequency * 2.76) * (float)Math.Exp(-t * 12.0)) * Envelope.Percussive(i, n, 0.002);
        }
        return voice;
    }
}
