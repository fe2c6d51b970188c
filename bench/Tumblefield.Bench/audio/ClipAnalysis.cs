/*
 * Reduces a clip to numbers that show level, faults, loop quality and musical movement. Of takes
 * level, DC offset and bad samples from the clip's interleaved samples, and the seam and spectrum
 * from a mono mix. Spectral slides an overlapping window over that mix, transforms each block with
 * Fft, and collects one flux value per block plus a centroid and a dominant pitch class for blocks
 * that are not silent. CountOnsets then turns the flux series into a count, which Of divides by
 * the clip's length to get a rate.
 */
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Bench;

/// <summary>What can be checked about a sound without hearing it.</summary>
internal sealed record ClipAnalysis(
    float Seconds,
    float PeakDb,
    float RmsDb,
    float DcOffset,
    int BadSamples,
    float SeamRatio,
    int PitchChanges,
    int PitchClassesUsed,
    float CentroidMeanHz,
    float CentroidSpreadHz,
    float OnsetsPerSecond)
{
    /// <summary>
    /// Must be a power of two, because Fft halves and doubles its way through the array. A hop of
    /// half the window makes neighbouring blocks overlap by half.
    /// </summary>
    private const int WindowSize = 4096;
    private const int Hop = 2048;

    public static ClipAnalysis Of(AudioClip clip)
    {
        var mono = ToMono(clip);
        // A sample of exactly 1 or -1 already counts as bad, as do NaN and the infinities.
        var bad = clip.Samples.Count(s => !float.IsFinite(s) || MathF.Abs(s) >= 1f);
        // Taking the largest channel offset, not the offset of the mix, keeps opposite offsets in
        // two channels from cancelling out.
        var dc = Enumerable.Range(0, clip.Channels)
            .Max(c => MathF.Abs(Mean(clip.Samples, c, clip.Channels)));
        var (changes, classes, centroidMean, centroidSpread, onsets) = Spectral(mono);
        return new ClipAnalysis(
            clip.Length,
            Mastering.ToDecibels(Mastering.Peak(clip.Samples)),
            Mastering.ToDecibels(Mastering.Rms(clip.Samples)),
            dc,
            bad,
            MeasureSeam(mono),
            changes,
            classes,
            centroidMean,
            centroidSpread,
            onsets / clip.Length);
    }

    private static float[] ToMono(AudioClip clip)
    {
        var mono = new float[clip.FrameCount];
        for (var i = 0; i < mono.Length; i++)
        {
            mono[i] = clip.Channels == 1 ? clip.Samples[i] : 0.5f * (clip.Samples[2 * i] + clip.Samples[(2 * i) + 1]);
        }
        return mono;
    }

    private static float Mean(float[] samples, int channel, int channels)
    {
        var sum = 0d;
        for (var i = channel; i < samples.Length; i += channels)
        {
            sum += samples[i];
        }
        // One channel holds samples.Length / channels values, so this is a plain average: 8
        // interleaved samples in 2 channels give sum * 2 / 8, the mean of 4.
        return (float)(sum * channels / samples.Length);
    }

    /// <summary>The jump from last sample to first against the 99th percentile step inside the clip.</summary>
    private static float MeasureSeam(float[] mono)
    {
        if (mono.Length < 2)
        {
            return 0f;
        }
        var steps = new float[mono.Length - 1];
        for (var i = 0; i + 1 < mono.Length; i++)
        {
            steps[i] = MathF.Abs(mono[i + 1] - mono[i]);
        }
        Array.Sort(steps);
        // The percentile ignores the few sharpest steps, and the floor keeps a silent clip from
        // dividing by zero. A jump of 0.02 against a typical step of 0.01 gives 2; around 1 or
        // below, the loop point moves no more than the clip itself does.
        var typical = MathF.Max(steps[(int)(steps.Length * 0.99)], 1e-6f);
        return MathF.Abs(mono[0] - mono[^1]) / typical;
    }

    private static (int Changes, int Classes, float CentroidMean, float CentroidSpread, int Onsets) Spectral(float[] mono)
    {
        var window = new float[WindowSize];
        for (var i = 0; i < WindowSize; i++)
        {
            // A Hann window fades each block to zero at both ends; without it the cut edges would
            // smear energy across the bins.
            window[i] = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * i / (WindowSize - 1)));
        }
        var re = new float[WindowSize];
        var im = new float[WindowSize];
        var binHz = AudioClip.SampleRate / (float)WindowSize;
        var previousMagnitudes = new float[WindowSize / 2];
        var fluxes = new List<float>();
        var centroids = new List<float>();
        var dominant = new List<int>();
        var used = new HashSet<int>();

        // A clip shorter than one window yields no blocks, so all the spectral results are 0. A
        // tail too short to fill a window is left out.
        for (var start = 0; start + WindowSize <= mono.Length; start += Hop)
        {
            for (var i = 0; i < WindowSize; i++)
            {
                re[i] = mono[start + i] * window[i];
                im[i] = 0f;
            }
            Fft(re, im);

            var chroma = new float[12];
            var weighted = 0d;
            var total = 0d;
            var flux = 0f;
            // Bin 0 is the constant offset and is skipped; the upper half of the bins mirrors the
            // lower for real input.
            for (var k = 1; k < WindowSize / 2; k++)
            {
                var magnitude = MathF.Sqrt((re[k] * re[k]) + (im[k] * im[k]));
                var hz = k * binHz;
                weighted += hz * magnitude;
                total += magnitude;
                // Only rises in magnitude add to the flux, so a note dying away does not look like
                // an attack. The first block is compared with zeros and gets its full magnitude as
                // flux.
                flux += MathF.Max(0f, magnitude - previousMagnitudes[k]);
                previousMagnitudes[k] = magnitude;
                if (hz is >= 100f and <= 2000f)
                {
                    // Semitones from A at 440 Hz, folded into 0 to 11 with A as 0. The extra + 12
                    // is needed because % keeps the sign: 262 Hz is -9 semitones, which becomes 3.
                    var pitchClass = (((int)MathF.Round(12f * MathF.Log2(hz / 440f)) % 12) + 12) % 12;
                    chroma[pitchClass] += magnitude * magnitude;
                }
            }
            fluxes.Add(flux);
            // Near-silent blocks have no meaningful centroid or pitch and could divide by zero.
            // They leave no gap in dominant, so the blocks on either side of a pause are compared
            // as neighbours.
            if (total > 1e-3)
            {
                centroids.Add((float)(weighted / total));
                var best = Array.IndexOf(chroma, chroma.Max());
                dominant.Add(best);
                used.Add(best);
            }
        }

        var changes = dominant.Zip(dominant.Skip(1)).Count(pair => pair.First != pair.Second);
        var mean = centroids.Count == 0 ? 0f : centroids.Average();
        var spread = centroids.Count == 0 ? 0f : MathF.Sqrt(centroids.Average(c => (c - mean) * (c - mean)));
        var onsets = CountOnsets(fluxes);
        return (changes, used.Count, mean, spread, onsets);
    }

    /// <summary>Local flux peaks well above the running median: note and drum attacks.</summary>
    private static int CountOnsets(List<float> fluxes)
    {
        var onsets = 0;
        for (var i = 1; i + 1 < fluxes.Count; i++)
        {
            var from = Math.Max(0, i - 8);
            // Up to 17 blocks centred on i; near the start the range stays at 0 to 16, and near
            // the end it is shorter.
            var neighbourhood = fluxes.Skip(from).Take(17).Order().ToArray();
            var median = neighbourhood[neighbourhood.Length / 2];
            // The mixed > and >= make a flat top of two equal values count once. With a median of
            // 2, a peak must exceed 3.
            if (fluxes[i] > fluxes[i - 1] && fluxes[i] >= fluxes[i + 1] && fluxes[i] > 1.5f * median)
            {
                onsets++;
            }
        }
        return onsets;
    }

    /// <summary>
    /// An in-place, unscaled radix-2 transform; both arrays must have the same power-of-two length.
    /// </summary>
    private static void Fft(float[] re, float[] im)
    {
        var n = re.Length;
        // Reorders the input by reversed index bits, with j counting in reverse: for n = 8, i = 1,
        // 2, 3 gives j = 4, 2, 6. Testing i < j swaps each pair once instead of swapping it back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        // Joins pairs of half-length transforms into longer ones, from 2 up to n; tr and ti hold
        // the rotated upper value so both outputs come from the old inputs.
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2d * Math.PI / length;
            for (var i = 0; i < n; i += length)
            {
                for (var k = 0; k < length / 2; k++)
                {
                    var wr = (float)Math.Cos(angle * k);
                    var wi = (float)Math.Sin(angle * k);
                    var a = i + k;
                    var b = a + (length / 2);
                    var tr = (re[b] * wr) - (im[b] * wi);
                    var ti = (re[b] * wi) + (im[b] * wr);
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
