namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// Attack-decay-sustain-release as a pure function of time, in seconds. The attack is a
/// straight rise to 1; decay and release fall along (1 - x)², which sounds like a natural
/// die-away without an exponential's endless tail.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="time"/> into a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(double time, double gate)
    {
        if (time < 0d)
        {
            return 0f;
        }
        if (time < gate)
        {
            return Held(time);
        }
        var afterRelease = time - gate;
        if (afterRelease >= Release)
        {
            return 0f;
        }
        var remaining = 1d - (afterRelease / Release);
        return (float)(Held(gate) * remaining * remaining);
    }

    /// <summary>Seconds until silence for a note held <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => Math.Max(gate, 0d) + Release;

    private float Held(double time)
    {
        if (time < Attack)
        {
            return (float)(time / Attack);
        }
        var intoDecay = time - Attack;
        if (intoDecay >= Decay)
        {
            return Sustain;
        }
        var remaining = 1d - (intoDecay / Decay);
        return (float)(Sustain + ((1d - Sustain) * remaining * remaining));
    }
}
