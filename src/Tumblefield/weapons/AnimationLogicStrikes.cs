using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Time;

namespace Tumblefield.Weapons;

/// <summary>Strikes: each pushes one weapon body toward the target with a fixed force; contacts deal the damage.</summary>
public sealed partial class AnimationLogic
{
    /// <summary>
    /// The most a strike adds to the speed of a weapon held in a hand (m/s). At striking distance the fixed forces
    /// stay under it, all but the baton's ten thousand, which would throw its light body at some 300 m/s and fling
    /// the arm with it.
    /// </summary>
    public const float MaxSwingSpeed = 30f;

    public void Hit() => Strike(handRB, handHitForce);
    public void HitByShield() => Strike(shieldRB, shieldHitForce);
    public void HitByFork() => Strike(forkRB, forkHitForce);
    public void HitBySword() => Strike(swordRB, swordHitForce);
    public void HitByAxe() => Strike(axeRB, axeHitForce);
    public void HitByKnight() => Strike(knightRB, knightHitForce);
    public void HitByWideSword() => Strike(wideSwordRB, wideSwordHitForce);
    public void HitByStick() => Strike(stickRB, stickHitForce);
    public void HitByRightKnife() => Strike(rightKnifeRB, knifeHitForce);
    public void HitByLeftKnife() => Strike(leftKnifeRB, knifeHitForce);
    public void HitBySaber() => Strike(saberRB, saberHitForce);
    public void HitByBaton() => Strike(batonRB, batonHitForce);

    /// <summary>The tree comes down along the twin's down axis wherever the target stands.</summary>
    public void HitByTree() => treeRB?.AddForce(treeHitForce * -Entity.Up);

    private void Strike(Rigidbody? body, float force)
    {
        if (body == null || parentScript == null) return;
        // The offset keeps the distance as its length, so farther targets are struck harder.
        var push = force * parentScript.directionOnTarget;
        if (body.GetComponent<ConfigurableJoint>() is { ConnectedBody: not null }) push = HeldSwing(push, body.Mass);
        body.AddForce(push);
    }

    /// <summary>The push, shortened if it would speed the held weapon up by more than <see cref="MaxSwingSpeed"/>.</summary>
    private static Vector3 HeldSwing(Vector3 push, float mass)
    {
        float speedGain = push.Length() * GameTime.FixedDeltaTime / mass;
        return speedGain > MaxSwingSpeed ? push * (MaxSwingSpeed / speedGain) : push;
    }
}
