namespace Tumblefield.Platform.Audio.Synth;

/// <summary>Seeded white noise, so every render of a sound is identical.</summary>
public struct NoiseGenerator(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state * (2f / 4294967296f)) - 1f;
    }
}
