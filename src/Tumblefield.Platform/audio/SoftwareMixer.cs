namespace Tumblefield.Platform.Audio;

/// <summary>
/// Sums every registered source into interleaved stereo at <see cref="AudioClip.SampleRate"/>.
/// Pure managed code, so it runs the same with or without an audio device.
/// </summary>
public sealed class SoftwareMixer
{
    public const int Channels = 2;

    /// <summary>Output stays linear up to here, then bends smoothly toward full scale.</summary>
    public const float LimiterKnee = 0.8f;

    private readonly List<AudioSource> sources = [];

    public void Add(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public bool Remove(AudioSource source) => sources.Remove(source);

    /// <summary>What plays, for tools that take a mix apart by mixer before the limiter.</summary>
    internal IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Overwrites <paramref name="output"/> (left, right pairs) with the next block and advances every source.</summary>
    public void Mix(Span<float> output)
    {
        if (output.Length % Channels != 0)
        {
            throw new ArgumentException("Output must hold whole stereo frames.", nameof(output));
        }
        output.Clear();
        if (output.IsEmpty)
        {
            return;
        }
        foreach (var source in sources)
        {
            source.MixInto(output);
        }
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = SoftLimit(output[i]);
        }
    }

    /// <summary>Identity below the knee, then a tanh shoulder that flattens out at full scale.</summary>
    public static float SoftLimit(float sample)
    {
        var magnitude = MathF.Abs(sample);
        if (magnitude <= LimiterKnee)
        {
            return sample;
        }
        const float headroom = 1f - LimiterKnee;
        var bent = LimiterKnee + (headroom * MathF.Tanh((magnitude - LimiterKnee) / headroom));
        return MathF.CopySign(bent, sample);
    }
}
