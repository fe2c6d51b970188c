using Tumblefield.Platform.Audio;

namespace Tumblefield.Persistence;

/// <summary>The "MusicVolume" decibel parameter of the mixer that owns a group; a missing group is skipped.</summary>
public static class MixerVolume
{
    public const float MutedDecibels = -80f;

    public static void Set(AudioMixerGroup? group, float decibels) =>
        group?.AudioMixer.SetFloat(AudioMixer.VolumeParameter, decibels);

    /// <summary>The parameter's current value, or <paramref name="fallback"/> without a group.</summary>
    public static float Get(AudioMixerGroup? group, float fallback) =>
        group != null && group.AudioMixer.GetFloat(AudioMixer.VolumeParameter, out float decibels) ? decibels : fallback;
}
