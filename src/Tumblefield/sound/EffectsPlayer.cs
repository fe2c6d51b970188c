using System.Numerics;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Sound;

/// <summary>Where the game's effects go, through the effects mixer; a sound it does not know is an error in the log.</summary>
public static class EffectsPlayer
{
    private static RunState Run => EngineContext.Current.Part<RunState>();

    /// <summary>The run's voices, registered with the sound output on first use; tests put a recorder here.</summary>
    internal static IEffectsOutput Output
    {
        get => Run.Output ??= GameVoices();
        set => Run.Output = value;
    }

    /// <summary>A sound that is not in the field: a click, a closing call.</summary>
    public static void Play(string sound) => Submit(new EffectCue(sound));

    /// <summary>A sound at a point of the field, heard from the camera on screen in <paramref name="world"/>.</summary>
    public static void PlayAt(World world, string sound, Vector3 at)
    {
        var camera = SceneCamera.Active(world);
        Submit(new EffectCue(sound, at, camera == null ? null : new ListenerPose(camera.Position, camera.Rotation)));
    }

    private static void Submit(in EffectCue cue)
    {
        if (GameSounds.Has(cue.Sound)) Output.Play(cue);
        else if (Run.Unknown.Add(cue.Sound)) DebugLog.Error($"No sound called \"{cue.Sound}\".");
    }

    private static EffectVoices GameVoices()
    {
        var source = new AudioSource { OutputAudioMixerGroup = GameMixers.Effects.Master, MaxOneShots = EffectVoices.MaxVoices };
        AudioSystem.Register(source);
        return new EffectVoices(source, new Random(), () => GameTime.UnscaledTime);
    }

    /// <summary>One run's voices and the unknown sounds it has already named.</summary>
    private sealed class RunState
    {
        public IEffectsOutput? Output { get; set; }
        public HashSet<string> Unknown { get; } = [];
    }
}
