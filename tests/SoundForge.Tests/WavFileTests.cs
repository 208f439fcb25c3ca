/*
 * Checks the encoder's header and sample conversion by reading its output back with WavData.
 */
namespace SoundForge.Tests;

public class WavFileTests
{
    [Fact]
    public void Header_describes_16_bit_mono_22050_and_samples_follow_little_endian()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f, 0.001f];

        var wav = WavData.Parse(WavFile.Encode(samples));

        Assert.Equal(1, wav.Channels);
        Assert.Equal(22050, wav.SampleRate);
        Assert.Equal(44100, wav.ByteRate);
        Assert.Equal(2, wav.BlockAlign);
        Assert.Equal(16, wav.BitsPerSample);
        // Full scale is 32767 both ways, and values are rounded: 0.25 gives 8191.75, so 8192.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 8192, 33 }, wav.Samples);
    }

    /// <summary>
    /// Cast without a clamp, 1.5 would become 49150 and wrap to -16386.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(-0.000001f, 0)]
    public void Samples_outside_full_scale_clamp_instead_of_wrapping(float sample, short expected) =>
        Assert.Equal(expected, WavFile.ToPcm(sample));
}
