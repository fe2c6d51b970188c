/*
 * Synthesises the click and the pop sample by sample, each in a callback that fills the buffer
 * EffectClip.Render hands it. Both add sine oscillators under exponential decays, with a brief
 * linear fade-in so that the sound starts from silence. GameSounds.Effects registers one variant
 * of the click and three of the pop, which differ through EffectClip.Tuning.
 */
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>Feedback for taps and placements: short, soft, pitched.</summary>
internal static class InterfaceSounds
{
    /// <summary>A small wooden tick.</summary>
    public static AudioClip ButtonClick(int v) => EffectClip.Render(GameSounds.ButtonClick, v, 0.06d, -26f, output =>
    {
        var high = new Oscillator(Waveform.Sine);
        var low = new Oscillator(Waveform.Sine);
        var noise = new NoiseGenerator(31u);
        var body = new StateVariableFilter(3000f, 1.5f);
        for (var n = 0; n < output.Length; n++)
        {
            var time = n / (float)AudioClip.SampleRate;
            var tick = 0.5f * high.Next(2400f) * MathF.Exp(-time / 0.006f);
            var knock = 0.6f * low.Next(880f) * MathF.Exp(-time / 0.012f);
            // Filtered noise sounds only in the first 2 ms, as the moment of contact; later
            // samples leave the noise and filter untouched.
            var contact = time < 0.002f ? body.Process(noise.Next(), FilterMode.BandPass) : 0f;
            output[n] = (tick + knock + contact) * MathF.Min(1f, time / 0.0005f);
        }
    });

    /// <summary>A soldier appearing: a round bubble pop that slides up; heard from the camera, some 30 m off.</summary>
    public static AudioClip PlacementPop(int v) => EffectClip.Render(GameSounds.PlacementPop, v, 0.16d, -17f, output =>
    {
        var tone = new Oscillator(Waveform.Sine);
        var overtone = new Oscillator(Waveform.Sine);
        for (var n = 0; n < output.Length; n++)
        {
            var time = n / (float)AudioClip.SampleRate;
            // Climbs from 320 Hz towards 820 Hz: after 25 ms it is 820 - 500 x 0.37, about 636 Hz,
            // before the variant's tuning.
            var pitch = (820f - (500f * MathF.Exp(-time / 0.025f))) * EffectClip.Tuning(v);
            var envelope = MathF.Min(1f, time / 0.003f) * MathF.Exp(-time / 0.045f);
            output[n] = (tone.Next(pitch) + (0.25f * overtone.Next(pitch * 2f))) * envelope;
        }
    });
}
