namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// Two-pole state-variable filter in trapezoidal form: stays stable while the cutoff sweeps,
/// which the plucks and drum noises rely on.
/// </summary>
public struct StateVariableFilter
{
    private float a1;
    private float a2;
    private float a3;
    private float damping;
    private float state1;
    private float state2;

    public StateVariableFilter(float cutoffHz, float resonance = 0.707f)
    {
        SetCutoff(cutoffHz, resonance);
    }

    /// <summary>Resonance is the filter Q: 0.5 soft, 0.707 flat, above 2 ringing.</summary>
    public void SetCutoff(float cutoffHz, float resonance = 0.707f)
    {
        var cutoff = Math.Clamp(cutoffHz, 10f, AudioClip.SampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * cutoff / AudioClip.SampleRate);
        damping = 1f / MathF.Max(resonance, 0.1f);
        a1 = 1f / (1f + (g * (g + damping)));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input, FilterMode mode)
    {
        var v3 = input - state2;
        var band = (a1 * state1) + (a2 * v3);
        var low = state2 + (a2 * state1) + (a3 * v3);
        state1 = (2f * band) - state1;
        state2 = (2f * low) - state2;
        return mode switch
        {
            FilterMode.LowPass => low,
            FilterMode.BandPass => band,
            _ => input - (damping * band) - low,
        };
    }
}
