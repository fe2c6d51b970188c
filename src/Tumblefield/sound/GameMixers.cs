using Tumblefield.Platform.Audio;

namespace Tumblefield.Sound;

/// <summary>
/// The three mixers every scene's sounds go through, so a volume set in the settings panel holds in every
/// scene until the program ends. Route a source through <c>Music.Master</c>, <c>Effects.Master</c> or
/// <c>Voices.Master</c>.
/// </summary>
public static class GameMixers
{
    public static AudioMixer Music { get; } = new("Music");
    public static AudioMixer Effects { get; } = new("Effects");
    public static AudioMixer Voices { get; } = new("Voices");

    internal static void ResetClassState()
    {
        foreach (var mixer in new[] { Music, Effects, Voices })
        {
            mixer.SetFloat(AudioMixer.VolumeParameter, 0f);
            mixer.Master.Volume = 1f;
        }
    }
}
