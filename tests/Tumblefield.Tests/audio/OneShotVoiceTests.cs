/*
 * Checks the arithmetic of playing sounds: how pan, pitch and volume combine, which shot gives way
 * when a source is full, and how distance and direction become gain and pan. Clips of simple known
 * samples are played on an AudioSource and mixed to interleaved stereo, so each expected number
 * can be worked out by hand. The placement test calls SoundPlacement directly and mixes nothing.
 */
using System.Numerics;
using Tumblefield.Platform.Audio;

namespace Tumblefield.Tests.Audio;

public sealed class OneShotVoiceTests
{
    private static AudioClip Constant(float value, int frames) => new("constant", Enumerable.Repeat(value, frames).ToArray(), 1);

    /// <summary>
    /// Sample i holds i / 1000, so an output value shows which position in the clip was read.
    /// </summary>
    private static AudioClip Ramp(int frames) => new("ramp", Enumerable.Range(0, frames).Select(i => i / 1000f).ToArray(), 1);

    /// <summary>
    /// The mixer is new on each call, but the play position lives in the source, so a second call
    /// continues where the first stopped.
    /// </summary>
    private static float[] Mix(AudioSource source, int frames)
    {
        var mixer = new SoftwareMixer();
        mixer.Add(source);
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }

    /// <summary>
    /// The pans are summed and held within -1 to 1, and the side turned away from is scaled down. A
    /// pan of -0.5 leaves the left at 0.5 and halves the right to 0.25; 0.5 + 0.75 is held at 1 and
    /// silences the left.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f, 0.5f)]
    [InlineData(0.5f, -0.5f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.75f, 0f, 0.5f)]
    public void AShotsPanAddsToTheSourcesPan(float sourcePan, float shotPan, float left, float right)
    {
        var source = new AudioSource { Pan = sourcePan };
        source.PlayOneShot(Constant(0.5f, 100), pan: shotPan);

        var output = Mix(source, 4);

        Assert.Equal(left, output[0], 1e-6f);
        Assert.Equal(right, output[1], 1e-6f);
    }

    /// <summary>
    /// In the last case the speed is 1.5 × 2 = 3, so output frame 10 reads sample 30, which is
    /// 0.03.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 10, 0.01f)]
    [InlineData(1f, 2f, 10, 0.02f)]
    [InlineData(1.5f, 2f, 10, 0.03f)]
    public void AShotsPitchMultipliesTheSources(float sourcePitch, float shotPitch, int frame, float expected)
    {
        var source = new AudioSource { Pitch = sourcePitch };
        source.PlayOneShot(Ramp(1000), pitch: shotPitch);

        var output = Mix(source, 20);

        Assert.Equal(expected, output[2 * frame], 1e-5f);
    }

    [Fact]
    public void BeyondTheLimitALouderShotTakesTheWeakestPlaceAndAQuieterOneIsDropped()
    {
        var source = new AudioSource { MaxOneShots = 2 };
        var clip = Constant(1f, 1000);

        Assert.True(source.PlayOneShot(clip, 0.4f));
        Assert.True(source.PlayOneShot(clip, 0.2f));
        // The source is full with 0.4 and 0.2, so 0.3 takes the place of 0.2. The 0.1 below is
        // weaker than both and is refused, leaving 0.4 + 0.3 = 0.7 in the mix.
        Assert.True(source.PlayOneShot(clip, 0.3f));
        Assert.False(source.PlayOneShot(clip, 0.1f));

        Assert.Equal(2, source.OneShotCount);
        Assert.Equal(0.7f, Mix(source, 4)[0], 1e-6f);
    }

    [Fact]
    public void AtTheLimitAFreshShotOutweighsOneAsLoudThatHasPartlyPlayed()
    {
        var source = new AudioSource { MaxOneShots = 1 };
        source.PlayOneShot(Constant(0.25f, 100), 1f);
        // Plays half of the first clip, so the two shots differ in what is left of them though
        // both have volume 1.
        Mix(source, 50);

        Assert.True(source.PlayOneShot(Constant(0.5f, 100), 1f));
        // Exactly 0.5 means the new shot sounds alone; both together would give 0.75.
        Assert.Equal(0.5f, Mix(source, 4)[0], 1e-6f);
    }

    /// <summary>
    /// Clip, fader and decibels multiply: -6 dB is a factor of about 0.501, so 0.5 × 0.5 × 0.501
    /// gives 0.1253.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(0.5f, 0f, 0.25f)]
    [InlineData(0.5f, -6f, 0.1253f)]
    [InlineData(0f, 0f, 0f)]
    public void TheGroupsFaderMultipliesWithTheMixersVolume(float fader, float decibels, float expected)
    {
        var music = new AudioMixer("Music");
        music.SetFloat(AudioMixer.VolumeParameter, decibels);
        music.Master.Volume = fader;
        var source = new AudioSource { Clip = Constant(0.5f, 100), OutputAudioMixerGroup = music.Master };
        source.Play();

        Assert.Equal(expected, Mix(source, 4)[0], 1e-4f);
    }

    /// <summary>
    /// Gain is 1 up to 20 metres and 20 / distance beyond, so 30 gives 2/3 and 80 gives 0.25. Pan
    /// reaches only 0.8 for a sound fully to one side. A quarter turn about Y brings negative Z to
    /// the listener's right, and a sound at the listener itself must give plain values despite
    /// having no direction.
    /// </summary>
    public static TheoryData<float, Vector3, float, float> Placements => new()
    {
        { 0f, new Vector3(10, 0, 0), 1f, 0.8f },
        { 0f, new Vector3(-40, 0, 0), 0.5f, -0.8f },
        { 0f, new Vector3(0, 0, 40), 0.5f, 0f },
        { 0f, new Vector3(0, 0, 80), 0.25f, 0f },
        { 0f, new Vector3(0, 0, 0), 1f, 0f },
        { 90f, new Vector3(0, 0, -30), 2f / 3f, 0.8f },
        { 90f, new Vector3(30, 0, 0), 2f / 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ASoundHalvesWithEachDoublingPastTwentyMetresAndPansToTheListenersSide(float turnDegrees, Vector3 at, float gain, float pan)
    {
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);

        var placed = SoundPlacement.For(Vector3.Zero, facing, at);

        Assert.Equal(gain, placed.Gain, 1e-5f);
        Assert.Equal(pan, placed.Pan, 1e-5f);
    }
}
