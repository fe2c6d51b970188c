namespace Tumblefield.Sound;

/// <summary>What plays the effects: the game's voices, or a recorder in the tests.</summary>
public interface IEffectsOutput
{
    /// <summary>Plays a cue whose sound exists.</summary>
    void Play(in EffectCue cue);
}
