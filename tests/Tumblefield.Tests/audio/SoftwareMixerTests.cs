/*
 * Checks the mixer that sums playing sources into one stereo buffer: volume, looping, one-shots,
 * pan, ramps, limiting and the advance of time. Tests add sources to a mixer, start them, and read
 * single samples of the result. The clips are constant or rising, so an expected sample can be
 * worked out by hand. The last test drives the mixer through an output that makes no sound.
 */
using Tumblefield.Platform.Audio;

namespace Tumblefield.Tests.Audio;

public sealed class SoftwareMixerTests
{
    private static AudioClip Constant(float value, int frames) => new("constant", Enumerable.Repeat(value, frames).ToArray(), 1);

    /// <summary>
    /// Each sample is its own index over 1000, so an output value tells which frame of the clip was
    /// played.
    /// </summary>
    private static AudioClip Ramp(int frames) => new("ramp", Enumerable.Range(0, frames).Select(i => i / 1000f).ToArray(), 1);

    /// <summary>
    /// The output interleaves left and right, two values per frame, so the left sample of frame n
    /// is at 2 * n.
    /// </summary>
    private static float[] Mix(SoftwareMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(0.5f, 0f, 0.25f)]
    [InlineData(1f, -6f, 0.2506f)]
    [InlineData(0.5f, -6f, 0.1253f)]
    [InlineData(1f, -80f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void SourceVolumeAndMixerVolumeMultiply(float volume, float decibels, float expected)
    {
        var mixer = new SoftwareMixer();
        var music = new AudioMixer("Music");
        // At -6 dB the mixer's gain is about 0.501, and with the clip's level of 0.5 that gives
        // 0.2506. Halving the source volume halves it again.
        music.SetFloat("MusicVolume", decibels);
        var source = new AudioSource { Clip = Constant(0.5f, 256), Volume = volume, OutputAudioMixerGroup = music.Master };
        mixer.Add(source);
        source.Play();

        var output = Mix(mixer, 64);

        Assert.All(output, sample => Assert.Equal(expected, sample, 1e-4f));
    }

    [Fact]
    public void LoopingSourceWrapsToTheStart()
    {
        var mixer = new SoftwareMixer();
        var source = new AudioSource { Clip = Ramp(100), Loop = true };
        mixer.Add(source);
        source.Play();

        // Runs the 100-frame clip twice and then 50 frames more, so the last output frame holds
        // clip frame 49 and the position ends at 50.
        var output = Mix(mixer, 250);

        Assert.Equal(0.099f, output[2 * 99], 1e-6f);
        Assert.Equal(0f, output[2 * 100]);
        Assert.Equal(0.049f, output[2 * 249], 1e-6f);
        Assert.True(source.IsPlaying);
        Assert.Equal(50f / AudioClip.SampleRate, source.Time, 1e-6f);
    }

    [Fact]
    public void NonLoopingSourceEndsAndRewinds()
    {
        var mixer = new SoftwareMixer();
        var source = new AudioSource { Clip = Ramp(100) };
        mixer.Add(source);
        source.Play();

        // The clip covers the first 100 frames and the rest must be silence. Reaching the end also
        // sets the position back to 0.
        var output = Mix(mixer, 250);

        Assert.Equal(0.099f, output[2 * 99], 1e-6f);
        Assert.All(output[(2 * 100)..], sample => Assert.Equal(0f, sample));
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void SourcesAndOneShotsAddUp()
    {
        var mixer = new SoftwareMixer();
        var music = new AudioSource { Clip = Constant(0.1f, 1000), Loop = true };
        var effects = new AudioSource();
        mixer.Add(music);
        mixer.Add(effects);
        music.Play();
        // One-shots need no Clip on their source and overlap freely.
        effects.PlayOneShot(Constant(0.2f, 10));
        effects.PlayOneShot(Constant(0.3f, 20), volumeScale: 0.5f);

        var output = Mix(mixer, 30);

        // All three sound at first: 0.1 + 0.2 + 0.3 * 0.5 = 0.45. By frame 15 the 10-frame shot is
        // over, leaving 0.25, and by frame 25 only the music is left.
        Assert.Equal(0.45f, output[0], 1e-6f);
        Assert.Equal(0.25f, output[2 * 15], 1e-6f);
        Assert.Equal(0.1f, output[2 * 25], 1e-6f);
        Assert.False(effects.IsPlaying);
    }

    [Fact]
    public void PanBalancesBetweenChannels()
    {
        var mixer = new SoftwareMixer();
        var source = new AudioSource { Clip = Constant(0.5f, 100), Pan = 0.5f };
        mixer.Add(source);
        source.Play();

        var output = Mix(mixer, 10);

        // A pan to the right lowers the left channel to 0.5 * (1 - 0.5) and leaves the right one
        // at full level.
        Assert.Equal(0.25f, output[0], 1e-6f);
        Assert.Equal(0.5f, output[1], 1e-6f);
    }

    [Fact]
    public void VolumeChangesRampInsteadOfStepping()
    {
        var mixer = new SoftwareMixer();
        var source = new AudioSource { Clip = Constant(0.5f, 10000), Loop = true };
        mixer.Add(source);
        source.Play();
        // Plays a block at full volume first, so the next one has a level to ramp down from.
        Mix(mixer, 100);

        source.Volume = 0f;
        var output = Mix(mixer, 100);

        // The change is spread over the whole 100-frame block: the first frame is at 0.99 of the
        // old volume, frame 49 at half and the last at 0.
        Assert.Equal(0.495f, output[0], 1e-4f);
        Assert.Equal(0.25f, output[2 * 49], 1e-4f);
        Assert.Equal(0f, output[2 * 99], 1e-4f);
    }

    [Fact]
    public void CrowdsOfLoudSourcesStayBelowFullScale()
    {
        var mixer = new SoftwareMixer();
        for (var i = 0; i < 8; i++)
        {
            var source = new AudioSource { Clip = Constant(i % 2 == 0 ? 0.9f : 0.7f, 100) };
            mixer.Add(source);
            source.Play();
        }

        // The sources add up to 4 * 0.9 + 4 * 0.7 = 6.4, which the limiter has to bring down to at
        // most 1. A level of 0.5 passes through it unchanged.
        var output = Mix(mixer, 50);

        Assert.All(output, sample => Assert.InRange(sample, 0.99f, 1f));
        Assert.Equal(0.5f, SoftwareMixer.SoftLimit(0.5f));
    }

    [Fact]
    public void ChangingTheClipStopsAndPlayResumesFromTheSeekedTime()
    {
        // Sample i is i/44100, so at that rate the output value equals the position in seconds.
        var second = new AudioClip("second", Enumerable.Range(0, 44100).Select(i => i / 44100f).ToArray(), 1);
        var source = new AudioSource { Clip = Ramp(100), Loop = true };
        source.Play();
        source.Clip = second;
        Assert.False(source.IsPlaying);

        // The position is set while the source is stopped, and Play has to start from it and not
        // from 0.
        source.Time = 0.5f;
        source.Play();
        var mixer = new SoftwareMixer();
        mixer.Add(source);
        var output = Mix(mixer, 1);

        Assert.Equal(0.5f, output[0], 1e-4f);
    }

    [Fact]
    public void SilentOutputStillAdvancesSourcesInRealTime()
    {
        var mixer = new SoftwareMixer();
        var source = new AudioSource { Clip = Constant(0.5f, AudioClip.SampleRate / 2) };
        mixer.Add(source);
        source.Play();
        using var output = new SilentAudioOutput(mixer);

        // Update takes elapsed seconds and moves the mixer on by that much. The clip lasts half a
        // second, so the source is halfway after this call and finished after the next, at 0.55.
        output.Update(0.25f);
        Assert.Equal(0.25f, source.Time, 1e-4f);
        output.Update(0.3f);

        Assert.False(source.IsPlaying);
        Assert.False(output.IsAudible);
    }
}
