namespace SoundForge;

/// <summary>Seeded white noise (xorshift32), so every render of a clip is bit-identical.</summary>
internal sealed class Noise
{
    private uint state;

    public Noise(int seed)
    {
        // Spread small seeds apart; xorshift must never hold zero.
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0)
        {
            state = 1;
        }
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 8388608f - 1f;
    }
}
