using Tumblefield.Content.Audio;
using Tumblefield.Platform.Audio;

namespace Tumblefield.Menus;

/// <summary>
/// One source for the short effects of the battle, through the effects mixer. Sounds of one kind are spaced
/// out a little, so a clash of hundreds of soldiers stays a clatter rather than a roar.
/// </summary>
public static class EffectsPlayer
{
    private const double MinimumGap = 0.06;

    private static readonly AudioSource Source = new() { OutputAudioMixerGroup = GameMixers.Effects.Master };
    private static readonly Dictionary<string, double> LastPlayed = [];
    private static bool registered;

    public static void Play(string sound, float volume = 1f)
    {
        double now = Platform.Time.GameTime.UnscaledTime;
        if (LastPlayed.TryGetValue(sound, out double last) && now - last < MinimumGap && now >= last) return;
        LastPlayed[sound] = now;
        if (!registered)
        {
            AudioSystem.Register(Source);
            registered = true;
        }
        if (GameSounds.TryGet(sound, out var clip) && clip != null) Source.PlayOneShot(clip, volume);
    }
}
