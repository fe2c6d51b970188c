using Tumblefield.Sound;

namespace Tumblefield.Bench;

/// <summary>Counts the cues the game asks for by sound, and passes them on to be played.</summary>
internal sealed class CueCount(IEffectsOutput next) : IEffectsOutput
{
    public SortedDictionary<string, int> BySound { get; } = [];

    public void Play(in EffectCue cue)
    {
        BySound[cue.Sound] = BySound.GetValueOrDefault(cue.Sound) + 1;
        next.Play(cue);
    }
}
