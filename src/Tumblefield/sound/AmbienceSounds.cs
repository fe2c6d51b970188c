using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>The bed under a battle: wind over the field and the far roar of the armies, as a seamless loop.</summary>
internal static class AmbienceSounds
{
    private const double LoopSeconds = 12d;
    private const double SeamSeconds = 1.5d;
    private const float LoudnessDb = -22f;

    public static AudioClip BattleAmbience()
    {
        var loop = (int)(LoopSeconds * AudioClip.SampleRate);
        var seam = (int)(SeamSeconds * AudioClip.SampleRate);
        var raw = new float[loop + seam];
        Wind(raw);
        Crowd(raw);

        // The tail runs on past the loop's end and is faded into its start, so the seam is where nothing changes.
        var samples = raw[..loop];
        for (var i = 0; i < seam; i++)
        {
            var share = i / (float)seam;
            samples[i] = (samples[i] * MathF.Sqrt(share)) + (raw[loop + i] * MathF.Sqrt(1f - share));
        }
        Mastering.ScaleToRms(samples, LoudnessDb);
        return new AudioClip(GameSounds.BattleAmbience, samples, 1);
    }

    /// <summary>Low-passed noise whose cutoff and level drift on slow, unrelated swells.</summary>
    private static void Wind(Span<float> output)
    {
        var noise = new NoiseGenerator(91u);
        var filter = new StateVariableFilter(400f);
        for (var n = 0; n < output.Length; n++)
        {
            var time = n / (float)AudioClip.SampleRate;
            var swell = 0.6f + (0.25f * MathF.Sin(2f * MathF.PI * time / 5.3f)) + (0.15f * MathF.Sin(2f * MathF.PI * time / 2.1f));
            if (n % 32 == 0)
            {
                filter.SetCutoff(250f + (350f * swell));
            }
            output[n] += 0.6f * swell * filter.Process(noise.Next(), FilterMode.LowPass);
        }
    }

    /// <summary>Band-passed noise in the range of shouting voices, rising and falling as the fight surges.</summary>
    private static void Crowd(Span<float> output)
    {
        var noise = new NoiseGenerator(97u);
        var low = new StateVariableFilter(450f, 1.2f);
        var high = new StateVariableFilter(900f, 1.2f);
        for (var n = 0; n < output.Length; n++)
        {
            var time = n / (float)AudioClip.SampleRate;
            var surge = 0.55f + (0.3f * MathF.Sin(2f * MathF.PI * time / 3.7f)) + (0.15f * MathF.Sin(2f * MathF.PI * time / 1.3f));
            var voices = low.Process(noise.Next(), FilterMode.BandPass) + (0.6f * high.Process(noise.Next(), FilterMode.BandPass));
            output[n] += 0.4f * surge * voices;
        }
    }
}
