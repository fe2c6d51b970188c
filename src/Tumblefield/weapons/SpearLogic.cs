using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// A spear: harmless while held or after it has grounded; it locks itself to any body of another owner it
/// touches, held or thrown, and rides along with it. Not to another missile, though: a spear locked to an arrow
/// locked to a hand was a chain of riders the solver could not hold, and one riding a cannon ball was flung on
/// past any spear's speed.
/// </summary>
public sealed class SpearLogic : Component
{
    public Entity? parent;
    public bool isgrounded;
    public bool isThrowen;
    public Rigidbody? enemyRB;
    public ConfigurableJoint? joint;

    protected override void OnCollisionEnter(Contact contact)
    {
        var other = contact.Other;
        if (other.Tag == Tags.Ground)
        {
            if (isThrowen && !isgrounded) HitEffects.Stuck(Entity, contact);
            isgrounded = true;
            return;
        }
        enemyRB = other.GetComponent<Rigidbody>();
        if (enemyRB == null || IsMissile(other)) return;
        Entity? owner;
        var hitBox = other.GetComponent<HitBoxLogic>();
        if (hitBox != null)
        {
            owner = hitBox.parent;
            if (owner == null) return;
        }
        else
        {
            var part = other.GetComponent<UnitBodyPartLogic>();
            if (part == null) return;
            owner = part.parentObject;
        }
        if (!Exists(owner) || !Exists(parent) || owner!.Tag == parent!.Tag) return;
        joint = GetComponent<ConfigurableJoint>();
        if (joint != null) MissileGrip.Stick(joint, enemyRB);
    }

    private static bool Exists(Entity? e) => e != null && !e.IsDestroyed;

    private static bool IsMissile(Entity e) => e.GetComponent<PooledMissile>() != null || e.GetComponent<CannonBallLogic>() != null;
}
