/*
 * Produces one sample per Next call, keeping its place as a phase in [0, 1), a fraction of a
 * cycle. Next returns the value at the current phase and advances afterwards, so the frequency may
 * change from call to call without a break in phase. This is a mutable struct: a copy advances on
 * its own.
 */
namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// A phase accumulator for one waveform. Saw and square edges are smoothed with a
/// polynomial step correction, which keeps high notes from folding back as inharmonic fizz.
/// </summary>
public struct Oscillator(Waveform waveform, double startPhase = 0d)
{
    /// <summary>
    /// Wraps any start into one cycle: 1.25 becomes 0.25 and -0.25 becomes 0.75.
    /// </summary>
    private double phase = startPhase - Math.Floor(startPhase);

    public float Next(double frequency)
    {
        var step = frequency / AudioClip.SampleRate;
        var p = phase;
        phase += step;
        if (phase >= 1d)
        {
            phase -= Math.Floor(phase);
        }

        switch (waveform)
        {
            case Waveform.Sine:
                return (float)Math.Sin(2d * Math.PI * p);
            case Waveform.Saw:
                return (float)((2d * p) - 1d - EdgeCorrection(p, step));
            case Waveform.Square:
                // The falling edge lies half a cycle after the rising one, so a shifted phase
                // places its correction, with opposite sign.
                var half = p + 0.5d;
                half -= Math.Floor(half);
                var square = p < 0.5d ? 1d : -1d;
                return (float)(square + EdgeCorrection(p, step) - EdgeCorrection(half, step));
            default:
                // Remaining waveforms yield a triangle: -1 at phase 0, 1 at phase 0.5.
                return (float)(1d - (4d * Math.Abs(p - 0.5d)));
        }
    }

    /// <summary>
    /// Nonzero only within one step of the wrap: climbs from 0 towards 1 just before it, then from
    /// -1 back to 0 just after.
    /// </summary>
    private static double EdgeCorrection(double p, double step)
    {
        if (step <= 0d)
        {
            return 0d;
        }
        if (p < step)
        {
            var t = p / step;
            return (2d * t) - (t * t) - 1d;
        }
        if (p > 1d - step)
        {
            var t = (p - 1d) / step;
            return (t * t) + (2d * t) + 1d;
        }
        return 0d;
    }
}
