using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.BattleCore;

/// <summary>The physics every battle scene runs under, sandbox, campaign and lobby alike.</summary>
public static class BattlePhysics
{
    public static readonly Vector3 Gravity = new(0f, -13f, 0f);

    /// <summary>
    /// Faster than any limb swings or a strike throws a body (a giant's tree tip moves at about 30 m/s): past it
    /// a body was flung by the solver, or is a leg a cannon ball rolled into, and the speed guard slows it.
    /// </summary>
    public const float MostSpeed = 50f;

    /// <summary>Past this (about 24 turns a second) a part only spins because the solver threw it; hands and weapons whirl at up to half of it.</summary>
    public const float MostSpin = 150f;

    /// <summary>Arrows and spears fly at up to about 25 m/s.</summary>
    public const float MostMissileSpeed = 60f;

    /// <summary>A cannon ball is pushed in proportion to its target's distance: about 3 m/s for every metre.</summary>
    public const float MostCannonBallSpeed = 200f;

    public static void Apply()
    {
        Physics.Gravity = Gravity;
        Physics.MostSpeed = MostSpeed;
        Physics.MostSpin = MostSpin;
    }
}
