/*
 * Renders one struck-metal note by adding decaying sine modes and a burst of filtered noise into
 * the caller's buffer. Render first turns each MetalPartial into a phase step, start phase, level
 * and fade, then advances those arrays sample by sample. This running state is local to the call,
 * and the seed fixes both the noise and the start phases. SoundingSeconds gives the buffer length
 * that the decays need.
 */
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

    /// <summary>
    /// The gate is ignored here and in Render: the slowest decay sets the length, with 10 ms to
    /// spare.
    /// </summary>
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
        var steps = new float[count];
        var phases = new float[count];
        var levels = new float[count];
        var fades = new float[count];
        var nyquistGuard = AudioClip.SampleRate * 0.45f;
        for (var i = 0; i < count; i++)
        {
            var hz = Partials[i].Ratio * frequency;
            // Modes too close to half the sample rate would alias, so they get a zero step, which
            // the sample loop skips.
            steps[i] = hz < nyquistGuard ? hz / AudioClip.SampleRate : 0f;
            // Eight seed bits, shifted by the mode's index, give a start phase in [0, 1), so the
            // modes need not all start in step.
            phases[i] = ((seed >> (i % 16)) & 0xFF) / 256f;
            levels[i] = Partials[i].Level;
            // exp(-6.9078) is about 0.001, so the level falls 60 dB over DecaySeconds.
            fades[i] = MathF.Exp(-6.9078f / (Partials[i].DecaySeconds * AudioClip.SampleRate));
        }
        var noiseLevel = NoiseLevel;
        var noiseFade = MathF.Exp(-6.9078f / (NoiseDecaySeconds * AudioClip.SampleRate));
        var amplitude = Gain * velocity;
        const int onsetFrames = (int)(0.0005f * AudioClip.SampleRate);

        for (var n = 0; n < output.Length; n++)
        {
            var sample = noiseLevel * highPass.Process(noise.Next(), FilterMode.HighPass);
            noiseLevel *= noiseFade;
            // Swings between 1 and 0.5, starting at 1.
            var shimmer = ShimmerHz > 0f ? 0.75f + (0.25f * MathF.Cos(2f * MathF.PI * ShimmerHz * n / AudioClip.SampleRate)) : 1f;
            for (var i = 0; i < count; i++)
            {
                if (steps[i] == 0f)
                {
                    continue;
                }
                phases[i] += steps[i];
                phases[i] -= MathF.Floor(phases[i]);
                // Shimmer touches odd-indexed modes only, so the order of Partials decides which
                // modes waver against their steady neighbours.
                var level = i % 2 == 1 ? levels[i] * shimmer : levels[i];
                sample += level * MathF.Sin(2f * MathF.PI * phases[i]);
                levels[i] *= fades[i];
            }
            // A 0.5 ms ramp from zero keeps the note from starting with a jump.
            var onset = n < onsetFrames ? n / (float)onsetFrames : 1f;
            output[n] += sample * onset * amplitude;
        }
    }
}
