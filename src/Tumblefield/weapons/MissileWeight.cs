using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Weapons;

/// <summary>
/// A missile locked to a body is a long lever on a small bone, which the few solver passes of a step could not
/// hold: a spear of 13.6 kg in a forearm of 1.5 kg, or a few in an archer's arm beside his arrow, flung soldiers
/// into the sky. So a held or stuck missile turns like a small ball, and a stuck one also rides at a fraction of a
/// forearm's mass. In the hand and in flight it has its full mass, which the throw's force was made for.
/// </summary>
public sealed class MissileWeight : Component
{
    public const float RidingMass = 0.05f;

    public float fullMass = 1f;

    /// <summary>Welded to a hand.</summary>
    public static void Held(Rigidbody body)
    {
        body.Mass = Full(body);
        body.CompactInertia = true;
    }

    /// <summary>Locked into a body it struck.</summary>
    public static void Stuck(Rigidbody body)
    {
        body.Mass = RidingMass;
        body.CompactInertia = true;
    }

    public static void Flying(Rigidbody body)
    {
        body.Mass = Full(body);
        body.CompactInertia = false;
    }

    private static float Full(Rigidbody body) => body.GetComponent<MissileWeight>()?.fullMass ?? body.Mass;
}
