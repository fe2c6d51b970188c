/*
 * Checks how one play of an effect is varied, placed between left and right, and limited in
 * number. EffectVariation is drawn from directly with a seeded Random, while EffectVoices plays
 * into an AudioSource whose voices are counted or mixed down to samples. The clock is passed in as
 * a function, so the tests decide how much time lies between plays.
 */
using System.Numerics;
using Tumblefield.Platform.Audio;
using Tumblefield.Sound;

namespace Tumblefield.Tests.Audio;

public sealed class EffectVoicesTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void Plays_vary_over_every_variant_within_a_semitone_and_two_decibels(int variants)
    {
        var random = new Random(7);
        var draws = Enumerable.Range(0, 2000).Select(_ => EffectVariation.Choose(random, variants)).ToList();

        // Sorted distinct draws must equal 0 up to variants - 1, so a variant that never came up
        // fails as surely as an index out of range.
        Assert.Equal(Enumerable.Range(0, variants), draws.Select(d => d.Variant).Distinct().Order());
        // A semitone is a factor of about 1.059 up or 0.944 down, and two decibels down is about
        // 0.794; the limits are these, rounded.
        Assert.All(draws, d => Assert.InRange(d.Pitch, 0.94f, 1.06f));
        Assert.All(draws, d => Assert.InRange(d.Level, 0.8f, 1f));
        // The ranges above would also accept a constant, so the spread is checked to show that
        // pitch and level really vary.
        Assert.True(draws.Max(d => d.Pitch) - draws.Min(d => d.Pitch) > 0.1f);
        Assert.True(draws.Max(d => d.Level) - draws.Min(d => d.Level) > 0.15f);
    }

    [Fact]
    public void A_sound_of_one_variant_plays_as_written()
    {
        Assert.Equal((0, 1f, 1f), EffectVariation.Choose(new Random(7), 1));
    }

    /// <summary>Voices on a mixer of their own, on a clock that moves a second between plays.</summary>
    private static (EffectVoices Voices, Func<int, float[]> Mix) Voices()
    {
        // Each reading of the clock adds a second, so repeats of one sound are never too close
        // together to play.
        double now = 0;
        var source = new AudioSource { MaxOneShots = EffectVoices.MaxVoices };
        var voices = new EffectVoices(source, new Random(3), () => now += 1d);
        var mixer = new SoftwareMixer();
        mixer.Add(source);
        return (voices, frames =>
        {
            var output = new float[2 * frames];
            mixer.Mix(output);
            return output;
        });
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(-30f, false)]
    public void A_sound_to_the_listeners_right_is_louder_on_the_right(float x, bool right)
    {
        var (voices, mix) = Voices();
        var ear = new ListenerPose(Vector3.Zero, Quaternion.Identity);

        voices.Play(new EffectCue(GameSounds.CannonBoom, new Vector3(x, 0, 0), ear));

        var output = mix(AudioClip.SampleRate / 4);
        // The output is interleaved stereo: even samples are left, odd ones right.
        float left = Enumerable.Range(0, output.Length / 2).Sum(i => MathF.Abs(output[2 * i]));
        float rightSum = Enumerable.Range(0, output.Length / 2).Sum(i => MathF.Abs(output[2 * i + 1]));
        Assert.Equal(right, rightSum > 3f * left);
    }

    [Fact]
    public void A_crowd_of_plays_holds_no_more_voices_than_the_cap()
    {
        var (voices, _) = Voices();

        for (int i = 0; i < 100; i++) voices.Play(new EffectCue(GameSounds.HitThud));

        // A hundred plays, all spaced out by the clock, so only the cap can hold the count down.
        Assert.Equal(EffectVoices.MaxVoices, voices.Source.OneShotCount);
    }

    [Fact]
    public void Plays_of_one_sound_closer_together_than_the_gap_sound_once()
    {
        double now = 0;
        var source = new AudioSource();
        var voices = new EffectVoices(source, new Random(3), () => now);

        voices.Play(new EffectCue(GameSounds.HitThud));
        // The thud at 0.03 is refused, being too near the one at 0. The clash at the same moment
        // plays because the gap is kept per sound, and the thud at 0.1 plays again, giving three
        // voices.
        now = 0.03;
        voices.Play(new EffectCue(GameSounds.HitThud));
        voices.Play(new EffectCue(GameSounds.SwordClash));
        now = 0.1;
        voices.Play(new EffectCue(GameSounds.HitThud));

        Assert.Equal(3, source.OneShotCount);
    }
}
