namespace SoundForge;

internal static class Dsp
{
    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    /// <summary>Scales in place so the loudest sample sits at the given level.</summary>
    public static float[] NormalizePeak(float[] samples, double peakDb)
    {
        var peak = Peak(samples);
        if (peak <= 0f)
        {
            return samples;
        }
        var gain = (float)(DbToGain(peakDb) / peak);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return samples;
    }

    /// <summary>Raised-cosine fades that land on exactly zero at both ends.</summary>
    public static float[] FadeEdges(float[] samples, int fadeIn, int fadeOut)
    {
        var n = samples.Length;
        fadeIn = Math.Min(fadeIn, n / 2);
        fadeOut = Math.Min(fadeOut, n / 2);
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        }
        for (var i = 0; i < fadeOut; i++)
        {
            samples[n - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
        }
        return samples;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>, dropping what runs past the end.</summary>
    public static void MixInto(float[] target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j >= 0 && j < target.Length)
            {
                target[j] += source[i] * gain;
            }
        }
    }

    /// <summary>
    /// Feedback echo on a loop: the echoes of the last bar land at the start, so the seam stays seamless.
    /// Several passes let the feedback chain settle all the way round the ring.
    /// </summary>
    public static float[] CircularEcho(float[] loop, int delaySamples, float feedback, float wet)
    {
        var n = loop.Length;
        var echo = new float[n];
        for (var pass = 0; pass < 6; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var from = ((i - delaySamples) % n + n) % n;
                echo[i] = loop[from] + feedback * echo[from];
            }
        }
        var result = new float[n];
        for (var i = 0; i < n; i++)
        {
            result[i] = loop[i] + wet * echo[i];
        }
        return result;
    }
}
