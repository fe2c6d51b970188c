using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>Things landing: missiles striking home, a cannon ball ploughing in, a body hitting the ground.</summary>
internal static class ImpactSounds
{
    /// <summary>An arrowhead biting into earth or wood: a short woody knock and the shaft's brief quiver.</summary>
    public static AudioClip ArrowImpact(int v) => EffectClip.Render(GameSounds.ArrowImpact, v, 0.3d, -15f, output =>
    {
        EffectClip.Note(output, new Drum
        {
            ToneStartHz = 520f * EffectClip.Tuning(v),
            ToneEndHz = 240f * EffectClip.Tuning(v),
            ToneSweepSeconds = 0.01f,
            ToneDecaySeconds = 0.05f,
            NoiseLevel = 0.8f,
            NoiseDecaySeconds = 0.03f,
            NoiseFilter = FilterMode.BandPass,
            NoiseCutoffHz = 2400f,
            ClickLevel = 0.6f,
        }, Pitch.ToFrequency(Pitch.MiddleC), seed: EffectClip.Seed(61u, v));
        Quiver(output, 180f * EffectClip.Tuning(v), 0.12f, 0.35f);
    });

    /// <summary>A spear driving in: a heavier knock, more earth, and a long shaft's slower shudder.</summary>
    public static AudioClip SpearImpact(int v) => EffectClip.Render(GameSounds.SpearImpact, v, 0.5d, -13f, output =>
    {
        EffectClip.Note(output, new Drum
        {
            ToneStartHz = 260f * EffectClip.Tuning(v),
            ToneEndHz = 95f * EffectClip.Tuning(v),
            ToneSweepSeconds = 0.02f,
            ToneDecaySeconds = 0.12f,
            NoiseLevel = 0.9f,
            NoiseDecaySeconds = 0.08f,
            NoiseCutoffHz = 1400f,
            ClickLevel = 0.5f,
        }, Pitch.ToFrequency(Pitch.MiddleC), seed: EffectClip.Seed(67u, v));
        Quiver(output, 96f * EffectClip.Tuning(v), 0.25f, 0.3f);
    });

    /// <summary>A cannon ball landing: a deep thump, a spray of earth and the ground shuddering.</summary>
    public static AudioClip CannonImpact(int v) => EffectClip.Render(GameSounds.CannonImpact, v, 1.2d, -8f, output =>
    {
        EffectClip.Note(output, new Drum
        {
            ToneStartHz = 120f * EffectClip.Tuning(v),
            ToneEndHz = 38f * EffectClip.Tuning(v),
            ToneSweepSeconds = 0.06f,
            ToneDecaySeconds = 0.45f,
            NoiseLevel = 1f,
            NoiseDecaySeconds = 0.35f,
            NoiseCutoffHz = 1800f,
            ClickLevel = 0.8f,
        }, Pitch.ToFrequency(Pitch.MiddleC), seed: EffectClip.Seed(71u, v));
        EffectClip.Note(output, new Drum
        {
            ToneLevel = 0f,
            NoiseLevel = 0.5f,
            NoiseDecaySeconds = 0.5f,
            NoiseFilter = FilterMode.BandPass,
            NoiseCutoffHz = 1300f,
        }, Pitch.ToFrequency(Pitch.MiddleC), seed: EffectClip.Seed(73u, v));
        EffectClip.AddRoom(output, 0.6f, 0.4f);
    });

    /// <summary>A body hitting the ground: a dull thump with a slap of cloth and leather, then the limbs settling.</summary>
    public static AudioClip BodyFall(int v) => EffectClip.Render(GameSounds.BodyFall, v, 0.6d, -13f, output =>
    {
        var body = new Drum
        {
            ToneStartHz = 115f * EffectClip.Tuning(v),
            ToneEndHz = 52f * EffectClip.Tuning(v),
            ToneSweepSeconds = 0.03f,
            ToneDecaySeconds = 0.16f,
            NoiseLevel = 1f,
            NoiseDecaySeconds = 0.07f,
            NoiseFilter = FilterMode.BandPass,
            NoiseCutoffHz = 700f,
            ClickLevel = 0.2f,
        };
        EffectClip.Note(output, body, Pitch.ToFrequency(Pitch.MiddleC), seed: EffectClip.Seed(79u, v));
        var settle = (int)((0.09f + (0.03f * v)) * AudioClip.SampleRate);
        EffectClip.Note(output[settle..], body, Pitch.ToFrequency(Pitch.MiddleC), velocity: 0.4f, seed: EffectClip.Seed(83u, v));
    });

    /// <summary>A shaft shaking after it stuck: a low buzz dying away, added to what is there.</summary>
    private static void Quiver(Span<float> output, float frequency, float seconds, float level)
    {
        var buzz = new Oscillator(Waveform.Triangle);
        var length = Math.Min(output.Length, (int)(seconds * AudioClip.SampleRate));
        for (var n = 0; n < length; n++)
        {
            var time = n / (float)AudioClip.SampleRate;
            output[n] += level * buzz.Next(frequency) * MathF.Exp(-time / (seconds / 4f)) * MathF.Min(1f, time / 0.004f);
        }
    }
}
