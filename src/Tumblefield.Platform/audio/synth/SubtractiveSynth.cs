namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// Two oscillators and breath noise through an enveloped low-pass: flutes, horns, basses,
/// drones and bowed pads are all settings of this one voice.
/// </summary>
public sealed class SubtractiveSynth : IInstrument
{
    private const int ControlInterval = 16;

    public Waveform Wave { get; init; } = Waveform.Saw;

    public Waveform SecondWave { get; init; } = Waveform.Saw;

    /// <summary>0 leaves the second oscillator out.</summary>
    public float SecondLevel { get; init; }

    /// <summary>Frequency ratio of the second oscillator: 2 an octave up, 0.5 down.</summary>
    public float SecondRatio { get; init; } = 1f;

    public float SecondDetuneCents { get; init; }

    /// <summary>Noise band-passed around twice the pitch, with a chiff at the onset.</summary>
    public float Breath { get; init; }

    public Adsr Amplitude { get; init; } = new(0.01f, 0.1f, 0.8f, 0.2f);

    public float CutoffHz { get; init; } = 2000f;

    /// <summary>Cutoff added per hertz of pitch, so high notes keep their colour.</summary>
    public float KeyTracking { get; init; }

    public float Resonance { get; init; } = 0.707f;

    public Adsr FilterEnvelope { get; init; } = new(0.01f, 0.2f, 0f, 0.2f);

    /// <summary>How far the filter envelope opens the cutoff, in octaves.</summary>
    public float FilterEnvelopeOctaves { get; init; }

    public float VibratoHz { get; init; } = 5f;

    public float VibratoCents { get; init; }

    /// <summary>Vibrato fades in after this, like a player settling on the note.</summary>
    public float VibratoDelay { get; init; } = 0.2f;

    /// <summary>The note starts this many cents flat and slides up, as horns and voices do.</summary>
    public float ScoopCents { get; init; }

    public float ScoopSeconds { get; init; } = 0.05f;

    public float Gain { get; init; } = 1f;

    public double SoundingSeconds(double gateSeconds) => Amplitude.Length(gateSeconds);

    public void Render(Span<float> output, float frequency, double gateSeconds, float velocity, uint seed)
    {
        var first = new Oscillator(Wave);
        var second = new Oscillator(SecondWave, (seed % 1000) / 1000d);
        var secondRatio = SecondRatio * MathF.Pow(2f, SecondDetuneCents / 1200f);
        var filter = new StateVariableFilter(CutoffHz);
        var breathFilter = new StateVariableFilter(frequency * 2f, 1.2f);
        var noise = new NoiseGenerator(seed);
        var vibratoPhase = (seed % 628) / 100f;
        var brightness = 0.6f + (0.4f * velocity);
        var amplitude = Gain * velocity;

        var pitch = frequency;
        var level = 0f;
        var levelStep = 0f;
        for (var n = 0; n < output.Length; n++)
        {
            // Pitch, filter and loudness move slowly next to the audio, so they update at a control rate.
            if (n % ControlInterval == 0)
            {
                var time = n / (double)AudioClip.SampleRate;
                pitch = frequency * MathF.Pow(2f, Bend((float)time, vibratoPhase) / 1200f);
                var opening = FilterEnvelopeOctaves * FilterEnvelope.Level(time, gateSeconds);
                var cutoff = (CutoffHz + (KeyTracking * frequency)) * brightness * MathF.Pow(2f, opening);
                filter.SetCutoff(cutoff, Resonance);
                level = Amplitude.Level(time, gateSeconds) * amplitude;
                var next = Amplitude.Level(time + (ControlInterval / (double)AudioClip.SampleRate), gateSeconds) * amplitude;
                levelStep = (next - level) / ControlInterval;
            }

            var tone = first.Next(pitch);
            if (SecondLevel > 0f)
            {
                tone += SecondLevel * second.Next(pitch * secondRatio);
            }
            if (Breath > 0f)
            {
                var chiff = 1f + (3f * MathF.Exp(-n / (0.04f * AudioClip.SampleRate)));
                tone += Breath * chiff * breathFilter.Process(noise.Next(), FilterMode.BandPass);
            }

            output[n] += filter.Process(tone, FilterMode.LowPass) * level;
            level += levelStep;
        }
    }

    private float Bend(float time, float vibratoPhase)
    {
        var bend = 0f;
        if (VibratoCents > 0f && time > VibratoDelay)
        {
            var depth = VibratoCents * MathF.Min(1f, (time - VibratoDelay) / 0.3f);
            bend += depth * MathF.Sin((2f * MathF.PI * VibratoHz * time) + vibratoPhase);
        }
        if (ScoopCents > 0f && time < ScoopSeconds * 4f)
        {
            bend -= ScoopCents * MathF.Exp(-time / ScoopSeconds);
        }
        return bend;
    }
}
