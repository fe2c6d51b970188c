using Tumblefield.Platform.Scene;

namespace Tumblefield.Sound;

/// <summary>Plays one effect where its entity appears (a placement puff, a muzzle flash).</summary>
public sealed class OneShotSound : Component
{
    public string sound = "";

    protected override void Start() => EffectsPlayer.PlayAt(World, sound, Position);
}
