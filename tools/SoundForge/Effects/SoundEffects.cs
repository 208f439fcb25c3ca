/*
 * Synthesises the short effects sample by sample, each method returning a new mono buffer at
 * Audio.SampleRate. The usual pattern is to create oscillators, noise and filters once, then step
 * them through a loop while time-based curves shape pitch, brightness and loudness. The generators
 * must stay outside the loop because they carry their state from one sample to the next. The
 * slides share Whoosh, and the success jingle is assembled from Bell notes mixed at offsets.
 */
namespace SoundForge.Effects;

/// <summary>One-shot effects. Levels here are relative; the catalog normalises and fades each one.</summary>
internal static class SoundEffects
{
    /// <summary>Crisp UI tick: a fast-decaying high blip over a tiny noise transient.</summary>
    public static float[] ButtonClick()
    {
        var n = Audio.Samples(0.07);
        var buffer = new float[n];
        var blip = new Oscillator(Wave.Sine);
        var body = new Oscillator(Wave.Triangle);
        var noise = new Noise(11);
        var hp = new StateVariableFilter();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Audio.SampleRate;
            // The pitch drops from 1900 to 1400 Hz over the first 20 ms and then holds.
            var f = 1900.0 - 500.0 * Math.Min(1.0, t / 0.02);
            // By the end of the 70 ms buffer this decay is down to about 0.002, so the tone is
            // practically gone before the cut.
            var tone = blip.Next(f) * (float)Math.Exp(-t * 90.0);
            var thump = body.Next(420.0) * (float)Math.Exp(-t * 60.0);
            // The noise has a time constant of 2.5 ms, against about 11 ms for the tone, so it
            // marks only the onset.
            var tick = hp.HighPass(noise.Next(), 4000.0) * (float)Math.Exp(-t * 400.0);
            buffer[i] = 0.8f * tone + 0.35f * thump + 0.5f * tick;
        }
        return buffer;
    }

    /// <summary>Light car slide: a band-passed noise whoosh sweeping up and back, with soft tyre hum.</summary>
    public static float[] CarSlide() => Whoosh(
        seconds: 0.38, lowHz: 600.0, highHz: 2600.0, q: 1.4, rumbleHz: 0.0, rumbleLevel: 0f, seed: 21);

    /// <summary>Bus slide: lower, slower whoosh carried on a diesel-ish rumble.</summary>
    public static float[] BusSlide() => Whoosh(
        seconds: 0.55, lowHz: 220.0, highHz: 1100.0, q: 1.1, rumbleHz: 48.0, rumbleLevel: 0.9f, seed: 22);

    /// <summary>
    /// Renders a noise sweep whose centre frequency runs from lowHz towards highHz and back, with
    /// an optional motor layer. A rumbleLevel of zero skips that layer, which is why CarSlide can
    /// pass a rumbleHz of 0.
    /// </summary>
    private static float[] Whoosh(double seconds, double lowHz, double highHz, double q, double rumbleHz, float rumbleLevel, int seed)
    {
        var n = Audio.Samples(seconds);
        var buffer = new float[n];
        var noise = new Noise(seed);
        var band = new StateVariableFilter();
        var air = new StateVariableFilter();
        var rumble = new Oscillator(Wave.Saw);
        var rumbleFilter = new StateVariableFilter();
        for (var i = 0; i < n; i++)
        {
            var x = (double)i / n;
            // Quick swell, longer tail: how a passing object sounds.
            var shape = Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.6)), 2.0);
            // The exponent 0.7 puts the brightness peak at x = 0.37, slightly after the loudness
            // peak at x = 0.31.
            var sweep = Math.Sin(Math.PI * Math.Pow(x, 0.7));
            var cutoff = lowHz + (highHz - lowHz) * sweep;
            var white = noise.Next();
            // Both filters take the same noise sample, so the airy layer follows the main band,
            // starting at 2.5 times its frequency.
            var whoosh = band.BandPass(white, cutoff, q) + 0.25f * air.HighPass(white, cutoff * 2.5);
            var motor = 0f;
            if (rumbleLevel > 0f)
            {
                // Multiplying x by seconds turns the 0..1 position back into time, which keeps the
                // wobble at 11 Hz whatever the length. For the bus the base pitch rises from 48 to
                // 60 Hz at the top of the sweep, give or take 5%.
                var f = rumbleHz * (1.0 + 0.25 * sweep) * (1.0 + 0.05 * Math.Sin(2.0 * Math.PI * 11.0 * x * seconds));
                motor = rumbleFilter.LowPass(rumble.Next(f), 260.0, 1.2) * rumbleLevel;
            }
            // The shape is zero at the first sample and falls back towards zero at the end, for
            // noise and motor alike.
            buffer[i] = (float)((whoosh + motor) * shape);
        }
        return buffer;
    }

    /// <summary>Rising major arpeggio into a held chord with a sparkle on top, about 1.5 s.</summary>
    public static float[] SuccessJingle()
    {
        var n = Audio.Samples(1.5);
        var buffer = new float[n];
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var k = 0; k < run.Length; k++)
        {
            // Notes start 90 ms apart but last 500 ms, so they overlap and ring into the chord.
            var start = Audio.Samples(0.09 * k);
            Dsp.MixInto(buffer, Bell(Audio.MidiToHz(Music.Pitch.Midi(run[k])), 0.5, 0.8f), start);
        }
        // The chord starts at sample 8379 and lasts 24255 samples, ending at 32634, inside the
        // 33075 of the buffer. Lengthening either needs a longer buffer to keep the tail.
        var chordAt = Audio.Samples(0.38);
        foreach (var (name, gain) in new[] { ("C5", 0.5f), ("E5", 0.45f), ("G5", 0.45f), ("C6", 0.6f), ("E6", 0.35f) })
        {
            Dsp.MixInto(buffer, Bell(Audio.MidiToHz(Music.Pitch.Midi(name)), 1.1, gain), chordAt);
        }
        var sparkle = new Noise(31);
        var hp = new StateVariableFilter();
        for (var i = chordAt; i < n; i++)
        {
            var t = (double)(i - chordAt) / Audio.SampleRate;
            // The sine makes the sparkle flicker 18 times a second between 0.2 and 1.0 of its
            // decaying level.
            buffer[i] += hp.HighPass(sparkle.Next(), 8000.0) * 0.12f * (float)(Math.Exp(-t * 4.0) * (0.6 + 0.4 * Math.Sin(2.0 * Math.PI * 18.0 * t)));
        }
        return buffer;
    }

    /// <summary>Pulse-plus-sine chime that decays to silence inside <paramref name="seconds"/>.</summary>
    private static float[] Bell(double frequency, double seconds, float gain)
    {
        var n = Audio.Samples(seconds);
        var voice = new float[n];
        var pulse = new Oscillator(Wave.Pulse) { PulseWidth = 0.25 };
        var sine = new Oscillator(Wave.Sine);
        var shimmer = new Oscillator(Wave.Sine);
        var lp = new StateVariableFilter();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Audio.SampleRate;
            // The cutoff starts at 5500 Hz and settles towards 2500 Hz, so the strike is bright
            // and the ring mellow.
            var bright = lp.LowPass(pulse.Next(frequency), 2500.0 + 3000.0 * Math.Exp(-t * 8.0));
            // The ratio 3.01 sits just off the third harmonic, which gives a slight metallic
            // beating; this partial fades with a 0.1 s time constant.
            var tone = 0.45f * bright + 0.7f * sine.Next(frequency) + 0.15f * shimmer.Next(frequency * 3.01) * (float)Math.Exp(-t * 10.0);
            voice[i] = tone * Envelope.Percussive(i, n, 0.003) * gain;
        }
        return voice;
    }

    /// <summary>Engine revving up and settling: firing-rate harmonics, rough combustion noise and saturation.</summary>
    public static float[] EngineRoar()
    {
        var seconds = 1.5;
        var n = Audio.Samples(seconds);
        var buffer = new float[n];
        var noise = new Noise(41);
        var firing = new Oscillator(Wave.Saw);
        var harmonic = new Oscillator(Wave.Pulse) { PulseWidth = 0.35 };
        var body = new StateVariableFilter();
        var exhaust = new StateVariableFilter();
        var roughness = new StateVariableFilter();
        for (var i = 0; i < n; i++)
        {
            var x = (double)i / n;
            // Rev: fast climb, brief hold, fall back towards idle.
            var rev = x < 0.35 ? Math.Sin(0.5 * Math.PI * x / 0.35) : 1.0 - 0.55 * Math.Pow((x - 0.35) / 0.65, 1.3);
            // Rev climbs to 1 at x = 0.35 and falls to 0.45 at the end, so the pitch goes from 38
            // to 130 Hz and back to about 79 Hz. Both branches meet at 1, so there is no jump.
            var f = 38.0 + 92.0 * rev;
            // Filtering the noise down to 60 Hz leaves a slow drift, used below to make the firing
            // rate uneven.
            var jitter = roughness.LowPass(noise.Next(), 60.0) * 3f;
            var tone = firing.Next(f * (1.0 + 0.02 * jitter)) + 0.6f * harmonic.Next(f * 2.0);
            var growl = body.LowPass(tone, 350.0 + 1400.0 * rev, 1.6);
            var hiss = exhaust.BandPass(noise.Next(), 500.0 + 900.0 * rev, 0.9) * (float)(0.6 + 0.8 * rev);
            // A ramp over the first 6% (90 ms) and a fade over the last quarter.
            var level = Math.Min(1.0, x / 0.06) * (x > 0.75 ? 1.0 - (x - 0.75) / 0.25 : 1.0);
            // The level is applied after tanh, so the fades change loudness without thinning the
            // distortion.
            buffer[i] = (float)(Math.Tanh(2.2 * (growl + 0.5 * hiss)) * level);
        }
        return buffer;
    }

    /// <summary>A button popping in: a bubble-like upward sine chirp and a short airy swish.</summary>
    public static float[] ButtonSpawn()
    {
        var n = Audio.Samples(0.3);
        var buffer = new float[n];
        var chirp = new Oscillator(Wave.Sine);
        var noise = new Noise(51);
        var band = new StateVariableFilter();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Audio.SampleRate;
            // The chirp rises from 280 Hz towards 1180 Hz, quickly at first: after 36 ms it is
            // already near 850 Hz.
            var f = 280.0 + 900.0 * (1.0 - Math.Exp(-t * 28.0));
            // The 4 ms ramp avoids a hard step at the onset before the decay takes over.
            var pop = chirp.Next(f) * (float)(Math.Min(1.0, t / 0.004) * Math.Exp(-t * 22.0));
            var x = (double)i / n;
            // The swish swells from zero, peaks halfway and returns to zero, while its band climbs
            // from 1500 to 6000 Hz.
            var swish = band.BandPass(noise.Next(), 1500.0 + 4500.0 * x, 1.5) * (float)Math.Pow(Math.Sin(Math.PI * x), 2.0);
            buffer[i] = pop + 0.45f * swish;
        }
        return buffer;
    }

    /// <summary>A star lighting up on the win popup: a short bright bell, two partials over a soft shimmer.</summary>
    public static float[] StarChime()
    {
        var n = Audio.Samples(0.32);
        var buffer = new float[n];
        var low = new Oscillator(Wave.Sine);
        var high = new Oscillator(Wave.Sine);
        var noise = new Noise(61);
        var hp = new StateVariableFilter();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Audio.SampleRate;
            var attack = Math.Min(1.0, t / 0.003);
            // The partials are a perfect fifth apart (2352 / 1568 = 1.5); the upper one is quieter
            // and dies sooner, so the bell darkens as it rings.
            var bell = low.Next(1568.0) * (float)(attack * Math.Exp(-t * 11.0)) + 0.5f * high.Next(2352.0) * (float)(attack * Math.Exp(-t * 16.0));
            var shimmer = hp.HighPass(noise.Next(), 6000.0) * (float)Math.Exp(-t * 30.0);
            buffer[i] = bell + 0.15f * shimmer;
        }
        return buffer;
    }
}
