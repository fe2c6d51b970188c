using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>The three states of a missile's one joint: welded to the hand, loose in flight, stuck in a body.</summary>
public static class MissileGrip
{
    public const float LockedSpring = 1000000f;

    /// <summary>Puts a missile in a soldier's hand: welded there, the soldier's own, not thrown, clean of the ground.</summary>
    public static void TakeUp(Entity missile, Rigidbody hand, Vector3 handAnchor, Entity? owner)
    {
        missile.SetParent(hand.Entity);
        var joint = missile.GetComponent<ConfigurableJoint>();
        if (joint != null) Hold(joint, hand, handAnchor);
        var hitBox = missile.GetComponent<HitBoxLogic>();
        if (hitBox != null)
        {
            hitBox.parent = owner;
            hitBox.parentScript = owner?.GetComponent<UnitLogic>();
        }
        if (missile.GetComponent<ArrowLogic>() is { } arrow)
        {
            arrow.isThrowen = false;
            arrow.parent = owner;
            arrow.isgrounded = false;
            arrow.stoppedByShield = false;
        }
        if (missile.GetComponent<SpearLogic>() is { } spear)
        {
            spear.isThrowen = false;
            spear.parent = owner;
            spear.isgrounded = false;
        }
    }

    /// <summary>
    /// Welds the missile where it is now. The hand's point is the fixed connected anchor; the missile's own anchor
    /// is the same point in its frame, so the missile does not jump onto the hand's origin.
    /// </summary>
    public static void Hold(ConfigurableJoint joint, Rigidbody hand, Vector3 handAnchor)
    {
        var missile = joint.Entity;
        joint.Anchor = missile.ToBodyFrame(hand.Entity.FromBodyFrame(handAnchor));
        joint.ConnectedBody = hand;
        joint.ConnectedAnchor = handAnchor;
        Lock(joint);
        var body = missile.GetComponent<Rigidbody>();
        if (body == null) return;
        // It flies with its thrower's bones out of the way, and weighs nothing until it leaves the hand.
        body.CollisionGroup = hand.CollisionGroup;
        body.UseGravity = false;
        MissileWeight.Held(body);
        body.Velocity = hand.Velocity;
        body.AngularVelocity = Vector3.Zero;
    }

    public static void Release(ConfigurableJoint joint)
    {
        joint.SlerpDrive = joint.SlerpDrive with { PositionSpring = 0f };
        joint.SetMotions(JointMotion.Free, JointMotion.Free);
        var body = joint.GetComponent<Rigidbody>();
        if (body == null) return;
        body.UseGravity = true;
        MissileWeight.Flying(body);
    }

    /// <summary>Locks the missile to the body it touched, where it touched it.</summary>
    public static void Stick(ConfigurableJoint joint, Rigidbody into)
    {
        joint.Anchor = Vector3.Zero;
        joint.ConnectedBody = into;
        Lock(joint);
        // Riding in one bone, it must not shove against the same body's other bones.
        var body = joint.GetComponent<Rigidbody>();
        if (body == null) return;
        body.CollisionGroup = into.CollisionGroup;
        MissileWeight.Stuck(body);
    }

    private static void Lock(ConfigurableJoint joint)
    {
        joint.SlerpDrive = joint.SlerpDrive with { PositionSpring = LockedSpring };
        joint.SetMotions(JointMotion.Locked, JointMotion.Locked);
    }
}
