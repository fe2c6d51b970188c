using Tumblefield.Platform.Physics;

namespace Tumblefield.Weapons;

/// <summary>Strikes: each pushes one weapon body toward the target with a fixed force; contacts deal the damage.</summary>
public sealed partial class AnimationLogic
{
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
        body.AddForce(force * parentScript.directionOnTarget);
    }
}
