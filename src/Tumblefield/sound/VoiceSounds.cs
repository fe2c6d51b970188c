/*
 * Synthesises the death groan by sending a buzzing saw wave mixed with noise through three
 * parallel band-pass filters, one per row of Formants. Pitch, filter cutoffs and loudness all
 * follow progress, which runs from 0 towards 1 over the buffer. The variant number changes both
 * tuning and noise seed, so variants differ.
 */
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>Soldiers' voices.</summary>
internal static class VoiceSounds
{
    private static readonly (float From, float To, float Level)[] Formants =
    [
        (760f, 520f, 1f),
        (1150f, 860f, 0.55f),
        (2500f, 2400f, 0.2f),
    ];

    /// <summary>
    /// A dying groan: a sagging, shaky voice whose vowel closes from "ah" to "oh" as the breath runs out.
    /// </summary>
    public static AudioClip DeathGroan(int v) => EffectClip.Render(GameSounds.DeathGroan, v, 1.1d, -14f, output =>
    {
        var glottis = new Oscillator(Waveform.Saw);
        var noise = new NoiseGenerator(EffectClip.Seed(41u, v));
        var filters = new StateVariableFilter[Formants.Length];
        var length = output.Length / (float)AudioClip.SampleRate;
        for (var n = 0; n < output.Length; n++)
        {
            var time = n / (float)AudioClip.SampleRate;
            var progress = time / length;
            // Cutoffs move only every 16th sample, which spares work; sample 0 is included, so
            // each filter is set before its first Process.
            if (n % 16 == 0)
            {
                for (var f = 0; f < filters.Length; f++)
                {
                    var (from, to, _) = Formants[f];
                    filters[f].SetCutoff(from + ((to - from) * progress), 6f);
                }
            }
            var shake = 1f + (0.03f * MathF.Sin(2f * MathF.PI * 6.5f * time)) + (0.015f * noise.Next());
            // Sinks from 140 Hz towards 85 Hz, faster at first: halfway it is about 108 Hz before
            // tuning and shake.
            var pitch = (140f - (55f * MathF.Pow(progress, 0.8f))) * EffectClip.Tuning(v) * shake;
            var source = glottis.Next(pitch) + (0.25f * noise.Next());

            var voiced = 0f;
            for (var f = 0; f < filters.Length; f++)
            {
                voiced += Formants[f].Level * filters[f].Process(source, FilterMode.BandPass);
            }
            // Progress stays below 1, so the power's base stays positive; halfway the breath is
            // down to about 0.38.
            var breath = MathF.Min(1f, time / 0.06f) * MathF.Pow(1f - progress, 1.4f);
            output[n] = voiced * breath;
        }
    });
}
