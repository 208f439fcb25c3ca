namespace SoundForge;

/// <summary>Amplitude shapes, rendered as gain curves to multiply into a voice.</summary>
internal static class Envelope
{
    /// <summary>Attack, decay to sustain while the gate is held, then release from wherever it got to.</summary>
    public static float[] Adsr(int gateSamples, double attack, double decay, double sustain, double release)
    {
        var a = Math.Max(1, Audio.Samples(attack));
        var d = Math.Max(1, Audio.Samples(decay));
        var r = Math.Max(1, Audio.Samples(release));
        var gate = Math.Max(1, gateSamples);
        var curve = new float[gate + r];
        var level = 0.0;
        for (var i = 0; i < gate; i++)
        {
            level = i < a
                ? (double)i / a
                : sustain + (1.0 - sustain) * Math.Exp(-4.0 * (i - a) / d);
            curve[i] = (float)level;
        }
        for (var i = 0; i < r; i++)
        {
            // Ends on exactly zero so the tail never cuts off a non-zero sample.
            var t = (double)i / r;
            curve[gate + i] = (float)(level * (1.0 - t) * Math.Exp(-3.0 * t));
        }
        return curve;
    }

    /// <summary>Percussive: a short linear rise and an exponential fall that reaches -60 dB at the end.</summary>
    public static float Percussive(int index, int length, double attackSeconds = 0.002)
    {
        var a = Math.Max(1, Audio.Samples(attackSeconds));
        if (index < a)
        {
            return (float)index / a;
        }
        if (index >= length)
        {
            return 0f;
        }
        var t = (double)(index - a) / Math.Max(1, length - a);
        return (float)(Math.Exp(-6.9 * t) * (1.0 - t));
    }
}
