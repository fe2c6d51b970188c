using Tumblefield.Platform.Scene;

namespace Tumblefield.Menus;

/// <summary>Plays one effect when its entity appears (a placement puff, a burst).</summary>
public sealed class OneShotSound : Component
{
    public string sound = "";
    public float volume = 1f;

    protected override void Start() => EffectsPlayer.Play(sound, volume);
}
