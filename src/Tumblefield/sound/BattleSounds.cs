/*
 * Synthesises the one-shot battle effects: each method hands EffectClip.Render a routine that
 * fills a zeroed mono buffer of the given length. Render then blocks DC, fades the end, scales the
 * loudest stretch to the decibel argument and limits the peaks, so levels in here only balance one
 * layer against another. The variant v must be 0 to 2, because EffectClip.Tuning indexes a table
 * of three factors: 1, 0.93 and 1.08. EffectClip.Seed turns v into a different noise seed for each
 * layer and variant.
 */
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>Weapons and blows. Each takes its variant: the same sound a little higher or lower, with its own grain.</summary>
internal static class BattleSounds
{
    /// <summary>Two blades meeting: ringing inharmonic steel over a sharp scrape.</summary>
    public static AudioClip SwordClash(int v) => EffectClip.Render(GameSounds.SwordClash, v, 0.8d, -11f, output =>
    {
        // The ratios 1, 2.76, 5.4, 8.93 and 13.3 are close to the modes of a free metal bar, which
        // is what makes the ring inharmonic. The extra 2.81 sits beside 2.76 to make a beat: at
        // 640 Hz they fall at about 1766 and 1798 Hz, 32 Hz apart.
        var blade = new MetallicPercussion
        {
            Partials =
            [
                new MetalPartial(1f, 0.5f, 0.55f),
                new MetalPartial(2.76f, 0.45f, 0.5f),
                new MetalPartial(2.81f, 0.3f, 0.48f),
                new MetalPartial(5.4f, 0.35f, 0.3f),
                new MetalPartial(8.93f, 0.25f, 0.2f),
                new MetalPartial(13.3f, 0.15f, 0.12f),
            ],
            NoiseLevel = 1.2f,
            NoiseDecaySeconds = 0.06f,
            NoiseHighPassHz = 2500f,
            ShimmerHz = 9f,
        };
        EffectClip.Note(output, blade, 640f * EffectClip.Tuning(v), seed: EffectClip.Seed(11u, v));
        // The second contact comes 18, 24 or 30 ms after the first, depending on the variant.
        var glance = (int)((0.018f + (0.006f * v)) * AudioClip.SampleRate);
        // Dividing by the tuning moves this strike against the first, so the interval between them
        // changes too: 640 and 905 Hz for variant 0, about 595 and 973 Hz for variant 1.
        EffectClip.Note(output[glance..], blade, 905f / EffectClip.Tuning(v), velocity: 0.5f, seed: EffectClip.Seed(29u, v));
    });

    /// <summary>A blow landing on a body: a dull low knock with a slap of cloth and leather.</summary>
    public static AudioClip HitThud(int v) => EffectClip.Render(GameSounds.HitThud, v, 0.35d, -12f, output =>
        EffectClip.Note(output, new Drum
        {
            ToneStartHz = 170f * EffectClip.Tuning(v),
            ToneEndHz = 62f * EffectClip.Tuning(v),
            ToneSweepSeconds = 0.02f,
            ToneDecaySeconds = 0.25f,
            NoiseLevel = 0.9f,
            NoiseDecaySeconds = 0.09f,
            NoiseCutoffHz = 900f / EffectClip.Tuning(v),
            ClickLevel = 0.4f,
        }, Pitch.ToFrequency(Pitch.MiddleC), seed: EffectClip.Seed(5u, v)));

    /// <summary>An arrow passing: band-passed air rising and falling as it nears and goes, with fletching flutter.</summary>
    public static AudioClip ArrowWhoosh(int v) => EffectClip.Render(GameSounds.ArrowWhoosh, v, 0.5d, -18f, output =>
    {
        var noise = new NoiseGenerator(EffectClip.Seed(17u, v));
        var band = 1600f * EffectClip.Tuning(v);
        // The 800 Hz given here is replaced before any sample is filtered, since the loop sets the
        // cutoff at n = 0.
        var body = new StateVariableFilter(800f, 3f);
        var edge = new StateVariableFilter(800f, 3f);
        var length = output.Length / (float)AudioClip.SampleRate;
        for (var n = 0; n < output.Length; n++)
        {
            var time = n / (float)AudioClip.SampleRate;
            var progress = time / length;
            // The cutoff moves slowly enough to be refreshed only every 16 samples, which spares
            // the sine and power in between.
            if (n % 16 == 0)
            {
                // The exponent below 1 pulls the peak forward, to about 37% of the clip, so the
                // pitch climbs faster than it falls. For variant 0 the band goes from 450 Hz up to
                // 2050 Hz and back.
                var sweep = MathF.Sin(MathF.PI * MathF.Pow(progress, 0.7f));
                body.SetCutoff(450f + (band * sweep), 3f);
                edge.SetCutoff(450f + (band * sweep), 3f);
            }
            // Squaring softens both ends of the swell, and the smaller exponent puts its peak at
            // about 32%, slightly ahead of the highest pitch.
            var swell = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(progress, 0.6f)), 2f);
            var flutter = 0.75f + (0.25f * MathF.Sin(2f * MathF.PI * 38f * EffectClip.Tuning(v) * time));
            // Two band-passes in series narrow the noise more than one would; each needs its own
            // filter object because each carries its own state.
            var air = edge.Process(body.Process(noise.Next(), FilterMode.BandPass), FilterMode.BandPass);
            output[n] = air * swell * flutter;
        }
    });

    /// <summary>A cannon: a deep falling boom, a crack of powder and a long rumble off the field.</summary>
    public static AudioClip CannonBoom(int v) => EffectClip.Render(GameSounds.CannonBoom, v, 2.6d, -6f, output =>
    {
        EffectClip.Note(output, new Drum
        {
            ToneStartHz = 95f * EffectClip.Tuning(v),
            ToneEndHz = 34f * EffectClip.Tuning(v),
            ToneSweepSeconds = 0.12f,
            ToneDecaySeconds = 1.6f,
            OvertoneLevel = 0.3f,
            NoiseLevel = 1.1f,
            NoiseDecaySeconds = 1.3f,
            NoiseCutoffHz = 500f,
            ClickLevel = 1.2f,
        }, Pitch.ToFrequency(Pitch.MiddleC), seed: EffectClip.Seed(3u, v));
        // The crack has no tone and is not tuned, so between variants only its noise changes.
        EffectClip.Note(output, new Drum
        {
            ToneLevel = 0f,
            NoiseLevel = 0.6f,
            NoiseDecaySeconds = 0.15f,
            NoiseFilter = FilterMode.HighPass,
            NoiseCutoffHz = 1800f,
        }, Pitch.ToFrequency(Pitch.MiddleC), seed: EffectClip.Seed(8u, v));
        // Comes after both notes because AddRoom reverberates what the buffer holds at that
        // moment; a note added later would stay dry. The tail ends with the 2.6 second buffer.
        EffectClip.AddRoom(output, 0.8f, 0.7f);
    });

    /// <summary>A musket shot: a hard crack, a short body and the field answering.</summary>
    public static AudioClip GunShot(int v) => EffectClip.Render(GameSounds.GunShot, v, 1.1d, -9f, output =>
    {
        EffectClip.Note(output, new Drum
        {
            ToneStartHz = 220f * EffectClip.Tuning(v),
            ToneEndHz = 75f * EffectClip.Tuning(v),
            ToneSweepSeconds = 0.015f,
            ToneDecaySeconds = 0.22f,
            ToneLevel = 0.6f,
            NoiseLevel = 1f,
            NoiseDecaySeconds = 0.3f,
            NoiseCutoffHz = 2600f,
            ClickLevel = 0.6f,
        }, Pitch.ToFrequency(Pitch.MiddleC), seed: EffectClip.Seed(21u, v));
        // A separate seed keeps this 50 ms high-passed snap from repeating the noise of the layer
        // above.
        EffectClip.Note(output, new Drum
        {
            ToneLevel = 0f,
            NoiseLevel = 0.9f,
            NoiseDecaySeconds = 0.05f,
            NoiseFilter = FilterMode.HighPass,
            NoiseCutoffHz = 2000f,
        }, Pitch.ToFrequency(Pitch.MiddleC), seed: EffectClip.Seed(22u, v));
        EffectClip.AddRoom(output, 0.6f, 0.6f);
    });
}
