/*
 * Measures and adjusts the level of sample buffers in place, keeping no state between calls. Rms
 * and FromDecibels give ScaleToRms its gain, which Scale applies. Limit uses Peak to find one gain
 * per block, lets Smooth shape the gains at the block boundaries, then interpolates between them.
 * RemoveDc and Limit need interleaved frames and a channel count; the other methods treat the span
 * as a flat run of samples. Raising the level after Limit can push peaks over the ceiling again.
 */
namespace Tumblefield.Platform.Audio.Synth;

/// <summary>Level measurement and the finishing steps every rendered sound goes through.</summary>
public static class Mastering
{
    /// <summary>
    /// Frames covered by one gain value. Smooth limits change per boundary, so altering this also
    /// alters the attack and recovery times.
    /// </summary>
    private const int LimiterBlock = 64;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }
        var sum = 0d;
        foreach (var sample in samples)
        {
            sum += sample * (double)sample;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The floor keeps zero and negative input away from the logarithm; 1e-9 is exactly where the
    /// formula reaches -180 dB.
    /// </summary>
    public static float ToDecibels(float linear) => linear <= 1e-9f ? -180f : 20f * MathF.Log10(linear);

    public static float FromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>Subtracts each channel's mean; exact for a loop, whose mean is its DC.</summary>
    public static void RemoveDc(Span<float> interleaved, int channels)
    {
        var frames = interleaved.Length / channels;
        // With fewer samples than channels there is no whole frame, and the mean would divide by
        // zero.
        if (frames == 0)
        {
            return;
        }
        for (var c = 0; c < channels; c++)
        {
            var sum = 0d;
            for (var i = c; i < interleaved.Length; i += channels)
            {
                sum += interleaved[i];
            }
            var mean = (float)(sum / frames);
            for (var i = c; i < interleaved.Length; i += channels)
            {
                interleaved[i] -= mean;
            }
        }
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    public static void ScaleToRms(Span<float> samples, float targetDb)
    {
        var rms = Rms(samples);
        // Silence has no level to scale from, so it stays as it is instead of dividing by zero.
        if (rms > 0f)
        {
            Scale(samples, FromDecibels(targetDb) / rms);
        }
    }

    /// <summary>
    /// Brings every peak under <paramref name="ceiling"/> with a gain that dips ahead of a peak
    /// and recovers over about 150 ms. With <paramref name="looped"/> the gain curve wraps,
    /// so a loop's end and start get the same treatment.
    /// </summary>
    public static void Limit(Span<float> interleaved, int channels, float ceiling, bool looped)
    {
        var frames = interleaved.Length / channels;
        // Rounds up so a partial last block gets its own gain: 100 frames make 2 blocks, the
        // second 36 frames long.
        var blocks = (frames + LimiterBlock - 1) / LimiterBlock;
        if (blocks == 0)
        {
            return;
        }
        var gains = new float[blocks];
        for (var b = 0; b < blocks; b++)
        {
            var from = b * LimiterBlock * channels;
            var to = Math.Min(interleaved.Length, from + (LimiterBlock * channels));
            var peak = Peak(interleaved[from..to]);
            // The channels of a frame share one gain, which keeps the stereo balance. A peak of 2
            // under a ceiling of 1 gives 0.5.
            gains[b] = peak > ceiling ? ceiling / peak : 1f;
        }

        // Each boundary takes the smaller gain of its two blocks, so interpolating within a block never overshoots.
        var boundaries = new float[blocks + 1];
        for (var k = 0; k <= blocks; k++)
        {
            // The outermost boundaries of a loop look across the seam to the block on the other
            // side; a one-shot sees unity gain there.
            var before = k > 0 ? gains[k - 1] : looped ? gains[blocks - 1] : 1f;
            var after = k < blocks ? gains[k] : looped ? gains[0] : 1f;
            boundaries[k] = MathF.Min(before, after);
        }
        Smooth(boundaries, looped);

        for (var b = 0; b < blocks; b++)
        {
            var start = boundaries[b];
            var end = boundaries[b + 1];
            var first = b * LimiterBlock;
            var count = Math.Min(LimiterBlock, frames - first);
            for (var f = 0; f < count; f++)
            {
                var gain = start + ((end - start) * f / LimiterBlock);
                for (var c = 0; c < channels; c++)
                {
                    var index = ((first + f) * channels) + c;
                    // The interpolated gain already holds peaks to the ceiling, so the clamp only
                    // trims rounding excess.
                    interleaved[index] = Math.Clamp(interleaved[index] * gain, -ceiling, ceiling);
                }
            }
        }
    }

    private static void Smooth(float[] gains, bool looped)
    {
        // Largest rise in gain allowed per boundary, looking backward and forward in time: a full
        // swing takes at least 4 blocks going down and 200 coming back.
        const float attackStep = 0.25f;
        const float releaseStep = 0.005f;
        // Only lowers gains, so the ceiling still holds. A loop needs a second pass to carry a
        // change made at the seam on through the rest of the array.
        var passes = looped ? 2 : 1;
        var n = gains.Length;
        for (var pass = 0; pass < passes; pass++)
        {
            // Runs backward so the gain starts falling before a peak: 0.4 at one boundary caps the
            // one before at 0.65 and the next earlier at 0.9.
            for (var k = n - 2; k >= 0; k--)
            {
                gains[k] = MathF.Min(gains[k], gains[k + 1] + attackStep);
            }
            if (looped)
            {
                gains[n - 1] = MathF.Min(gains[n - 1], gains[0] + attackStep);
            }
            // Runs forward so the gain climbs slowly after a dip: 0.4 is followed by at most
            // 0.405, then 0.41.
            for (var k = 1; k < n; k++)
            {
                gains[k] = MathF.Min(gains[k], gains[k - 1] + releaseStep);
            }
            if (looped)
            {
                gains[0] = MathF.Min(gains[0], gains[n - 1] + releaseStep);
            }
        }
        if (looped)
        {
            // A loop's first and last boundaries are the same instant, so both take the smaller
            // value; otherwise the gain would jump at the seam.
            gains[n - 1] = MathF.Min(gains[n - 1], gains[0]);
            gains[0] = gains[n - 1];
        }
    }
}
