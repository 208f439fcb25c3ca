/*
 * Builds a whole WAV file in memory: Encode writes a 44-byte header, then stores each float
 * sample, converted by ToPcm, as two little-endian bytes.
 */
using System.Buffers.Binary;

namespace SoundForge;

/// <summary>16-bit mono PCM RIFF/WAVE at <see cref="Audio.SampleRate"/>.</summary>
internal static class WavFile
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Leaves out the 8 bytes of the RIFF tag and this field: 100 samples give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Audio.SampleRate);
        // Bytes per second; this and the block size below must change with channel count or bit
        // depth.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Audio.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], ToPcm(samples[i]));
        }
        return bytes;
    }

    /// <summary>Symmetric range, so a full-scale negative peak is as loud as a positive one.</summary>
    public static short ToPcm(float sample)
    {
        // NaN would pass through Math.Clamp unchanged, so it is turned into silence first.
        if (float.IsNaN(sample))
        {
            return 0;
        }
        // Clamping before the cast makes overshoot saturate, not wrap: 1.5 scales to 49150.5 and
        // ends as 32767.
        return (short)Math.Clamp(Math.Round(sample * 32767.0), -32767, 32767);
    }
}
