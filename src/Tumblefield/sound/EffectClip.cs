using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>Turns a synthesis routine into a finished mono effect clip.</summary>
internal static class EffectClip
{
    private const float FadeSeconds = 0.01f;
    private const float LoudnessWindowSeconds = 0.05f;
    private const float Ceiling = 0.89f;

    /// <summary>The clip name of one variant of an effect: "SwordClash-2".</summary>
    public static string VariantName(string sound, int variant) => $"{sound}-{variant + 1}";

    private static readonly float[] Tunings = [1f, 0.93f, 1.08f];

    /// <summary>A variant's frequency factor: the same blow struck a little higher or lower.</summary>
    public static float Tuning(int variant) => Tunings[variant];

    /// <summary>A variant's noise seed, so each variant has its own grain.</summary>
    public static uint Seed(uint seed, int variant) => seed + (977u * (uint)variant);

    /// <summary>
    /// Renders, blocks DC, fades the last few milliseconds and levels the clip so that its
    /// loudest 50 ms sit at <paramref name="loudnessDb"/> RMS, peaks limited to -1 dBFS: the effect's level in the
    /// game's mix, since only distance and the sliders scale it on the way out.
    /// Levelling by loudness rather than peak keeps a spiky clash as present as a dull thud.
    /// </summary>
    public static AudioClip Render(string sound, int variant, double seconds, float loudnessDb, Action<Span<float>> synthesise)
    {
        var name = VariantName(sound, variant);
        var samples = new float[(int)Math.Ceiling(seconds * AudioClip.SampleRate)];
        synthesise(samples);
        BlockDc(samples);
        var fade = Math.Min(samples.Length, (int)(FadeSeconds * AudioClip.SampleRate));
        for (var i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fade;
        }
        var loudest = LoudestWindowRms(samples);
        if (loudest > 0f)
        {
            Mastering.Scale(samples, Mastering.FromDecibels(loudnessDb) / loudest);
        }
        Mastering.Limit(samples, 1, Ceiling, looped: false);
        return new AudioClip(name, samples, 1);
    }

    /// <summary>One instrument note at the start of the buffer.</summary>
    public static void Note(Span<float> output, IInstrument instrument, float frequency, float velocity = 1f, uint seed = 1u)
    {
        var length = Math.Min(output.Length, (int)Math.Ceiling(instrument.SoundingSeconds(0.05d) * AudioClip.SampleRate));
        instrument.Render(output[..length], frequency, 0.05d, velocity, seed);
    }

    // A one-shot is not periodic, so its mean is no DC estimate; a 20 Hz high-pass is.
    private static void BlockDc(Span<float> samples)
    {
        const float pole = 0.9972f;
        var previousInput = 0f;
        var previousOutput = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i];
            previousOutput = input - previousInput + (pole * previousOutput);
            previousInput = input;
            samples[i] = previousOutput;
        }
    }

    private static float LoudestWindowRms(ReadOnlySpan<float> samples)
    {
        var window = Math.Min(samples.Length, (int)(LoudnessWindowSeconds * AudioClip.SampleRate));
        var loudest = 0f;
        for (var start = 0; start + window <= samples.Length; start += window / 2)
        {
            loudest = MathF.Max(loudest, Mastering.Rms(samples.Slice(start, window)));
        }
        return loudest;
    }

    /// <summary>Adds a mono hall: the room a shot or a boom rolls around in.</summary>
    public static void AddRoom(Span<float> output, float roomSize, float level)
    {
        var send = new float[output.Length * 2];
        var wet = new float[output.Length * 2];
        for (var i = 0; i < output.Length; i++)
        {
            send[2 * i] = output[i] * level;
        }
        new Reverb(roomSize, 0.6f).Process(send, wet);
        for (var i = 0; i < output.Length; i++)
        {
            output[i] += 0.5f * (wet[2 * i] + wet[(2 * i) + 1]);
        }
    }
}
