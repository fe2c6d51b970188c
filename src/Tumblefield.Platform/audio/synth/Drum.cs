namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// A struck membrane: a sine whose pitch falls from a strike tone to its resting tone, a
/// second membrane mode, and filtered noise for the skin and rattle. The note's pitch
/// retunes it relative to middle C, so one drum gives a set of toms.
/// </summary>
public sealed class Drum : IInstrument
{
    private static readonly float ReferenceFrequency = Pitch.ToFrequency(Pitch.MiddleC);

    public float ToneStartHz { get; init; } = 160f;

    public float ToneEndHz { get; init; } = 60f;

    public float ToneSweepSeconds { get; init; } = 0.04f;

    /// <summary>Seconds for the tone to fall 60 dB.</summary>
    public float ToneDecaySeconds { get; init; } = 0.5f;

    public float ToneLevel { get; init; } = 1f;

    /// <summary>Level of the membrane's second mode, 1.59 times the tone.</summary>
    public float OvertoneLevel { get; init; }

    public float NoiseLevel { get; init; } = 0.3f;

    public float NoiseDecaySeconds { get; init; } = 0.15f;

    public FilterMode NoiseFilter { get; init; } = FilterMode.LowPass;

    public float NoiseCutoffHz { get; init; } = 1500f;

    public float NoiseResonance { get; init; } = 0.707f;

    /// <summary>A few milliseconds of stick or beater contact.</summary>
    public float ClickLevel { get; init; }

    public float Gain { get; init; } = 1f;

    public double SoundingSeconds(double gateSeconds) => Math.Max(ToneDecaySeconds, NoiseDecaySeconds) + 0.01d;

    public void Render(Span<float> output, float frequency, double gateSeconds, float velocity, uint seed)
    {
        var tuning = frequency / ReferenceFrequency;
        var noise = new NoiseGenerator(seed);
        var noiseFilter = new StateVariableFilter(NoiseCutoffHz * tuning, NoiseResonance);
        var toneRate = 6.9078f / ToneDecaySeconds;
        var noiseRate = 6.9078f / NoiseDecaySeconds;
        var overtoneRate = toneRate * 1.8f;
        var phase = 0d;
        var overtonePhase = 0d;
        var amplitude = Gain * velocity;
        const float onsetSeconds = 0.0015f;
        const float clickSeconds = 0.004f;

        for (var n = 0; n < output.Length; n++)
        {
            var time = n / (float)AudioClip.SampleRate;
            var onset = MathF.Min(1f, time / onsetSeconds);
            var toneHz = tuning * (ToneEndHz + ((ToneStartHz - ToneEndHz) * MathF.Exp(-time / ToneSweepSeconds)));
            phase += toneHz / AudioClip.SampleRate;
            overtonePhase += toneHz * 1.59f / AudioClip.SampleRate;

            var sample = ToneLevel * MathF.Exp(-time * toneRate) * MathF.Sin((float)(2d * Math.PI * (phase % 1d)));
            if (OvertoneLevel > 0f)
            {
                sample += OvertoneLevel * MathF.Exp(-time * overtoneRate) * MathF.Sin((float)(2d * Math.PI * (overtonePhase % 1d)));
            }
            var hiss = noise.Next();
            sample += NoiseLevel * MathF.Exp(-time * noiseRate) * noiseFilter.Process(hiss, NoiseFilter);
            if (ClickLevel > 0f && time < clickSeconds)
            {
                sample += ClickLevel * (1f - (time / clickSeconds)) * hiss;
            }
            output[n] += sample * onset * amplitude;
        }
    }
}
