/*
 * Checks how a mixer turns its exposed volume parameter, in decibels, into a linear gain, and that
 * groups take the gain of the mixer they belong to. The set value and the gain are tested apart,
 * since only the gain is limited.
 */
using Tumblefield.Platform.Audio;

namespace Tumblefield.Tests.Audio;

public sealed class AudioMixerTests
{
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-50f, 0.00316f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, 10f)]
    public void MusicVolumeMapsDecibelsToGain(float decibels, float gain)
    {
        var mixer = new AudioMixer("Music");

        Assert.True(mixer.SetFloat("MusicVolume", decibels));

        // The gain is 10^(dB/20), so -20 gives 0.1. It is 0 from -80 down and stops at 10 from +20
        // up. The tolerance scales with the gain, plus a small constant for the rows that expect
        // 0.
        Assert.Equal(gain, mixer.Gain, gain * 0.002f + 1e-6f);
    }

    [Fact]
    public void MusicVolumeReadsBackAsSetEvenBeyondTheGainRange()
    {
        var mixer = new AudioMixer("Music");
        mixer.SetFloat("MusicVolume", 40f);

        Assert.True(mixer.GetFloat("MusicVolume", out var value));
        Assert.Equal(40f, value);
    }

    [Fact]
    public void OnlyMusicVolumeIsExposed()
    {
        var mixer = new AudioMixer("Music");

        // An unknown name is refused by a false result, not an exception, and leaves the gain at
        // 1.
        Assert.False(mixer.SetFloat("Pitch", -10f));
        Assert.False(mixer.GetFloat("Pitch", out _));
        Assert.Equal(1f, mixer.Gain);
    }

    [Fact]
    public void GroupsFollowTheirOwnMixerOnly()
    {
        var music = new AudioMixer("Music");
        var effects = new AudioMixer("Effects");
        var battle = music.AddGroup("Battle");

        music.SetFloat("MusicVolume", -80f);

        Assert.Same(music, battle.AudioMixer);
        Assert.Same(battle, music.FindGroup("Battle"));
        Assert.Equal(0f, battle.AudioMixer.Gain);
        Assert.Equal(1f, effects.Master.AudioMixer.Gain);
    }
}
