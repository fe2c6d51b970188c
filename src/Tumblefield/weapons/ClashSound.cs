using Tumblefield.Platform.Scene;
using Tumblefield.Sound;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>On a steel weapon: it rings when it meets an enemy's steel hard enough to be a parry, not a brush.</summary>
public sealed class ClashSound : Component
{
    /// <summary>Closing speed (m/s) of a blow met by a blade; blades resting crossed in a crowd stay quiet.</summary>
    public const float MinimumSpeed = 1.5f;

    private HitBoxLogic? hitBox;

    protected override void Awake() => hitBox = GetComponent<HitBoxLogic>();

    protected override void OnCollisionEnter(Contact contact)
    {
        var other = contact.Other;
        if (!SteelWeapons.Tags.Contains(other.Tag) || contact.RelativeVelocity.Length() < MinimumSpeed) return;
        var mine = hitBox?.parent;
        var theirs = other.GetComponent<HitBoxLogic>()?.parent;
        // Both blades are told of the one meeting; the Red one speaks for the pair.
        if (mine?.Tag == Tags.Red && theirs?.Tag == Tags.Blue) EffectsPlayer.PlayAt(World, GameSounds.SwordClash, contact.Point);
    }
}
