using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// Runs on the engine's worker threads for every overlapping pair of bounds, every step. It only reads body and
/// shape state, which changes between steps and never during one. The common path touches bodies only; shapes
/// are looked at only when a body holds a trigger.
/// </summary>
internal sealed class CollisionFilter(TriggerTracker triggers) : IBroadPhaseFilter
{
    /// <summary>
    /// Used by the bounds tree when it pairs shapes: shapes of one body, or of one collision group (a soldier's
    /// own bones, packed tight), never become candidate pairs, so the steps never look at them at all.
    /// </summary>
    public static bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        if (a.RigidBody == b.RigidBody)
        {
            return false;
        }

        return a.RigidBody.Tag is not PhysicsBody bodyA || b.RigidBody.Tag is not PhysicsBody bodyB
            || bodyA.CollisionGroup == 0 || bodyA.CollisionGroup != bodyB.CollisionGroup;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var engineA = (RigidBodyShape)proxyA;
        var engineB = (RigidBodyShape)proxyB;
        var bodyA = (PhysicsBody)engineA.RigidBody.Tag!;
        var bodyB = (PhysicsBody)engineB.RigidBody.Tag!;
        if (bodyA.CollisionGroup != 0 && bodyA.CollisionGroup == bodyB.CollisionGroup)
        {
            return false;
        }

        if (bodyA.HasJoined && bodyA.IsJoinedWith(bodyB))
        {
            return false;
        }

        if (bodyA.TriggerCount == 0 && bodyB.TriggerCount == 0)
        {
            return true;
        }

        var shapeA = ((IShapeLink)proxyA).Shape;
        var shapeB = ((IShapeLink)proxyB).Shape;
        if (shapeA.IsTrigger || shapeB.IsTrigger)
        {
            triggers.Test(shapeA, engineA, shapeB, engineB);
            return false;
        }

        return true;
    }
}
