/*
 * Names the oscillator shapes that an instrument such as SubtractiveSynth selects.
 */
namespace Tumblefield.Platform.Audio.Synth;

public enum Waveform
{
    Sine,
    Saw,
    Square,
    Triangle,
}
