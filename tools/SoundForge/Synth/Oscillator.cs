namespace SoundForge;

internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Pulse,
}

/// <summary>Phase accumulator; saw and pulse are band-limited with polyBLEP to keep highs from aliasing at 22 kHz.</summary>
internal sealed class Oscillator(Wave wave, double phase = 0.0)
{
    private double phase = phase;

    // Start on the wave itself, or the integrator carries a DC offset through short notes.
    private double triangleState = phase < 0.5 ? -1.0 + 4.0 * phase : 3.0 - 4.0 * phase;

    public double PulseWidth { get; set; } = 0.5;

    public float Next(double frequency)
    {
        var dt = Math.Clamp(frequency / Audio.SampleRate, 0.0, 0.5);
        double value;
        switch (wave)
        {
            case Wave.Sine:
                value = Math.Sin(2.0 * Math.PI * phase);
                break;
            case Wave.Saw:
                value = 2.0 * phase - 1.0 - PolyBlep(phase, dt);
                break;
            case Wave.Pulse:
                value = PulseValue(dt);
                break;
            default:
                // Leaky integration of a square wave gives a clean triangle.
                var square = PulseValue(dt);
                triangleState = dt * 4.0 * square + (1.0 - dt * 0.05) * triangleState;
                value = triangleState;
                break;
        }
        phase += dt;
        if (phase >= 1.0)
        {
            phase -= 1.0;
        }
        return (float)value;
    }

    private double PulseValue(double dt)
    {
        var width = Math.Clamp(PulseWidth, 0.05, 0.95);
        var value = phase < width ? 1.0 : -1.0;
        value += PolyBlep(phase, dt);
        var shifted = phase - width;
        if (shifted < 0.0)
        {
            shifted += 1.0;
        }
        // A narrow pulse averages below zero; remove that so mixes stay centred.
        return value - PolyBlep(shifted, dt) - (2.0 * width - 1.0);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0.0)
        {
            return 0.0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
