namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// Struck metal as a sum of inharmonic, separately decaying sine modes over a high-passed
/// noise strike: jingles, bells, blades.
/// </summary>
public sealed class MetallicPercussion : IInstrument
{
    public IReadOnlyList<MetalPartial> Partials { get; init; } = [];

    public float NoiseLevel { get; init; } = 0.3f;

    public float NoiseDecaySeconds { get; init; } = 0.05f;

    public float NoiseHighPassHz { get; init; } = 4000f;

    /// <summary>Slow beating between paired modes, in hertz; makes metal shimmer.</summary>
    public float ShimmerHz { get; init; }

    public float Gain { get; init; } = 1f;

    public double SoundingSeconds(double gateSeconds)
    {
        var longest = NoiseDecaySeconds;
        foreach (var partial in Partials)
        {
            longest = MathF.Max(longest, partial.DecaySeconds);
        }
        return longest + 0.01d;
    }

    public void Render(Span<float> output, float frequency, double gateSeconds, float velocity, uint seed)
    {
        var noise = new NoiseGenerator(seed);
        var highPass = new StateVariableFilter(NoiseHighPassHz, 0.8f);
        var count = Partials.Count;
        var steps = new double[count];
        var phases = new double[count];
        var rates = new float[count];
        var nyquistGuard = AudioClip.SampleRate * 0.45f;
        for (var i = 0; i < count; i++)
        {
            var hz = Partials[i].Ratio * frequency;
            steps[i] = hz < nyquistGuard ? hz / AudioClip.SampleRate : 0d;
            phases[i] = ((seed >> (i % 16)) & 0xFF) / 256d;
            rates[i] = 6.9078f / Partials[i].DecaySeconds;
        }
        var noiseRate = 6.9078f / NoiseDecaySeconds;
        var amplitude = Gain * velocity;

        for (var n = 0; n < output.Length; n++)
        {
            var time = n / (float)AudioClip.SampleRate;
            var sample = NoiseLevel * MathF.Exp(-time * noiseRate) * highPass.Process(noise.Next(), FilterMode.HighPass);
            var shimmer = ShimmerHz > 0f ? 0.75f + (0.25f * MathF.Cos(2f * MathF.PI * ShimmerHz * time)) : 1f;
            for (var i = 0; i < count; i++)
            {
                if (steps[i] == 0d)
                {
                    continue;
                }
                phases[i] += steps[i];
                var level = Partials[i].Level * MathF.Exp(-time * rates[i]);
                if (i % 2 == 1)
                {
                    level *= shimmer;
                }
                sample += level * MathF.Sin((float)(2d * Math.PI * (phases[i] % 1d)));
            }
            output[n] += sample * MathF.Min(1f, time / 0.0005f) * amplitude;
        }
    }
}
