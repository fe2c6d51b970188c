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
        // Exponential decays run as per-sample multipliers rather than an exp() each sample.
        var toneFade = Decay(ToneDecaySeconds);
        var overtoneFade = Decay(ToneDecaySeconds / 1.8f);
        var noiseFade = Decay(NoiseDecaySeconds);
        var sweepFade = MathF.Exp(-1f / (ToneSweepSeconds * AudioClip.SampleRate));
        var toneLevel = ToneLevel;
        var overtoneLevel = OvertoneLevel;
        var noiseLevel = NoiseLevel;
        var sweep = 1f;
        var phase = 0f;
        var overtonePhase = 0f;
        var amplitude = Gain * velocity;
        const int onsetFrames = (int)(0.0015f * AudioClip.SampleRate);
        const int clickFrames = (int)(0.004f * AudioClip.SampleRate);

        for (var n = 0; n < output.Length; n++)
        {
            var toneHz = tuning * (ToneEndHz + ((ToneStartHz - ToneEndHz) * sweep));
            sweep *= sweepFade;
            phase += toneHz / AudioClip.SampleRate;
            phase -= MathF.Floor(phase);
            overtonePhase += toneHz * 1.59f / AudioClip.SampleRate;
            overtonePhase -= MathF.Floor(overtonePhase);

            var sample = toneLevel * MathF.Sin(2f * MathF.PI * phase);
            if (overtoneLevel > 1e-5f)
            {
                sample += overtoneLevel * MathF.Sin(2f * MathF.PI * overtonePhase);
            }
            var hiss = noise.Next();
            sample += noiseLevel * noiseFilter.Process(hiss, NoiseFilter);
            if (ClickLevel > 0f && n < clickFrames)
            {
                sample += ClickLevel * (1f - (n / (float)clickFrames)) * hiss;
            }
            var onset = n < onsetFrames ? n / (float)onsetFrames : 1f;
            output[n] += sample * onset * amplitude;

            toneLevel *= toneFade;
            overtoneLevel *= overtoneFade;
            noiseLevel *= noiseFade;
        }
    }

    /// <summary>Per-sample factor that falls 60 dB in <paramref name="seconds"/>.</summary>
    private static float Decay(float seconds) => MathF.Exp(-6.9078f / (seconds * AudioClip.SampleRate));
}
