/*
 * Hashes the four whole-number corners around a point and blends them, so neighbouring cells share
 * corners and join without a step. Fractal layers this at doubling frequency and halving strength.
 */
namespace Tumblefield.Content.Maps;

/// <summary>Smooth value noise for terrain shapes; the same seed always gives the same ground.</summary>
public static class Noise
{
    public static float Value(float x, float z, int seed)
    {
        // Floor keeps the fraction in 0..1 for negatives too: -0.25 lies in cell -1 at 0.75.
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float tx = Smooth(x - xi), tz = Smooth(z - zi);
        float a = Hash(xi, zi, seed), b = Hash(xi + 1, zi, seed), c = Hash(xi, zi + 1, seed), d = Hash(xi + 1, zi + 1, seed);
        return (a + (b - a) * tx) + ((c + (d - c) * tx) - (a + (b - a) * tx)) * tz;
    }

    /// <summary>Several octaves, roughly in -1..1.</summary>
    public static float Fractal(float x, float z, int seed, int octaves = 4)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * (Value(x, z, seed + o * 31) * 2f - 1f);
            norm += amp;
            amp *= 0.5f;
            x *= 2f;
            z *= 2f;
        }
        // Two octaves weigh 1 + 0.5, so dividing by 1.5 restores the range.
        return sum / norm;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Hash(int x, int z, int seed)
    {
        // The products are meant to wrap around, even in a checked build.
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
