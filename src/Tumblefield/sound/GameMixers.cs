using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Sound;

/// <summary>
/// The three mixers every scene's sounds go through, so a volume set in the settings panel holds in every
/// scene until the run ends. Route a source through <c>Music.Master</c>, <c>Effects.Master</c> or
/// <c>Voices.Master</c>.
/// </summary>
public static class GameMixers
{
    private static RunState Run => EngineContext.Current.Part<RunState>();

    public static AudioMixer Music => Run.Music;
    public static AudioMixer Effects => Run.Effects;
    public static AudioMixer Voices => Run.Voices;

    /// <summary>One run's mixers.</summary>
    private sealed class RunState
    {
        public AudioMixer Music { get; } = new("Music");
        public AudioMixer Effects { get; } = new("Effects");
        public AudioMixer Voices { get; } = new("Voices");
    }
}
