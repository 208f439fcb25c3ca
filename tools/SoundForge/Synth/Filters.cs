/*
 * Filters one sample at a time, giving low, band and high outputs from the same two stored values.
 * Each call to Process, directly or through a wrapper, advances that state, so use one instance
 * per voice and call it once per sample.
 */
namespace SoundForge;

/// <summary>Trapezoidal state-variable filter: stays stable while the cutoff is swept every sample.</summary>
internal sealed class StateVariableFilter
{
    private double ic1;
    private double ic2;

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Process(float input, double cutoffHz, double q)
    {
        // The clamp keeps the angle below a quarter turn, where the tangent would blow up.
        var g = Math.Tan(Math.PI * Math.Clamp(cutoffHz, 10.0, Audio.SampleRate * 0.45) / Audio.SampleRate);
        // Higher q means less damping and a sharper peak; the floor of 0.1 avoids dividing by
        // zero.
        var k = 1.0 / Math.Max(0.1, q);
        var a1 = 1.0 / (1.0 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2.0 * v1 - ic1;
        ic2 = 2.0 * v2 - ic2;
        Low = (float)v2;
        Band = (float)v1;
        High = (float)(input - k * v1 - v2);
    }

    public float LowPass(float input, double cutoffHz, double q = 0.707)
    {
        Process(input, cutoffHz, q);
        return Low;
    }

    public float BandPass(float input, double cutoffHz, double q)
    {
        Process(input, cutoffHz, q);
        return Band;
    }

    public float HighPass(float input, double cutoffHz, double q = 0.707)
    {
        Process(input, cutoffHz, q);
        return High;
    }
}
