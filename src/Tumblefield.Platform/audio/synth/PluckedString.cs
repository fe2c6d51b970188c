namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// A plucked string by delay-line feedback: a burst of filtered noise circulates through a
/// loop one period long and a two-tap average, so upper partials die first as on gut strings.
/// </summary>
public sealed class PluckedString : IInstrument
{
    /// <summary>Seconds to fall 60 dB at 220 Hz; higher strings die faster.</summary>
    public float DecaySeconds { get; init; } = 2.5f;

    /// <summary>0 dull thumb, 1 bright plectrum; velocity brightens further.</summary>
    public float Brightness { get; init; } = 0.6f;

    /// <summary>Fraction of the string length from the bridge; near 0.5 is hollow and soft.</summary>
    public float PluckPosition { get; init; } = 0.18f;

    /// <summary>Low-pass of the body that takes the wire off the tone.</summary>
    public float BodyCutoffHz { get; init; } = 5000f;

    /// <summary>Seconds of damping after the note is let go.</summary>
    public float MuteSeconds { get; init; } = 0.12f;

    public float Gain { get; init; } = 1f;

    public double SoundingSeconds(double gateSeconds) => gateSeconds + MuteSeconds;

    public void Render(Span<float> output, float frequency, double gateSeconds, float velocity, uint seed)
    {
        var period = AudioClip.SampleRate / (double)frequency;
        // The two-tap average delays half a sample; the loop reads the rest fractionally.
        var delay = Math.Max(period - 0.5d, 2d);
        var loop = new float[(int)Math.Ceiling(delay) + 2];
        var excitation = Excitation((int)period, velocity, seed);

        var decay = DecaySeconds * MathF.Sqrt(220f / frequency);
        var loopGain = (float)Math.Pow(10d, -3d / (decay * frequency));
        var body = new StateVariableFilter(BodyCutoffHz, 0.6f);
        var gateFrames = (int)(gateSeconds * AudioClip.SampleRate);
        var muteFrames = Math.Max(1, (int)(MuteSeconds * AudioClip.SampleRate));
        var amplitude = Gain * velocity;

        var write = 0;
        var previous = 0f;
        var whole = (int)delay;
        var fraction = (float)(delay - whole);
        for (var n = 0; n < output.Length; n++)
        {
            var near = loop[Wrap(write - whole, loop.Length)];
            var far = loop[Wrap(write - whole - 1, loop.Length)];
            var delayed = near + ((far - near) * fraction);
            var sample = 0.5f * (delayed + previous) * loopGain;
            previous = delayed;
            if (n < excitation.Length)
            {
                sample += excitation[n];
            }
            loop[write] = sample;
            write = write + 1 == loop.Length ? 0 : write + 1;

            var level = 1f;
            if (n >= gateFrames)
            {
                var left = 1f - ((n - gateFrames) / (float)muteFrames);
                level = left <= 0f ? 0f : left * left;
            }
            output[n] += body.Process(sample, FilterMode.LowPass) * amplitude * level;
        }
    }

    private float[] Excitation(int length, float velocity, uint seed)
    {
        var noise = new NoiseGenerator(seed);
        var raw = new float[length];
        var smoothing = Math.Clamp(1f - (Brightness * (0.5f + (0.5f * velocity))), 0.02f, 0.95f);
        var state = 0f;
        for (var i = 0; i < length; i++)
        {
            state += (noise.Next() - state) * (1f - smoothing);
            raw[i] = state;
        }

        // Plucking away from the end cancels the harmonics that have a node there.
        var pluckOffset = Math.Clamp((int)(PluckPosition * length), 1, length - 1);
        var shaped = new float[length];
        var mean = 0f;
        for (var i = 0; i < length; i++)
        {
            shaped[i] = raw[i] - raw[(i + pluckOffset) % length];
            mean += shaped[i];
        }
        mean /= length;
        var peak = 1e-6f;
        for (var i = 0; i < length; i++)
        {
            shaped[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(shaped[i]));
        }
        for (var i = 0; i < length; i++)
        {
            shaped[i] /= peak;
        }
        return shaped;
    }

    private static int Wrap(int index, int length) => index < 0 ? index + length : index;
}
