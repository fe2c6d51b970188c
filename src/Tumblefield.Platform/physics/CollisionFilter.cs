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
    /// Used by the bounds tree when it pairs shapes, and again for every pair it holds each step: shapes of one
    /// body, of one collision group (a soldier's own bones, packed tight) or of one crowd's limbs never become
    /// candidate pairs. It reads only the two shapes, which the tree is about to read anyway.
    /// </summary>
    public static bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not IShapeLink a || proxyB is not IShapeLink b || ShapePairing.MayTouch(a.Pairing, b.Pairing);

    /// <summary>
    /// For pairs whose tight bounds overlap, after <see cref="TreeFilter"/> has passed them in the same step: groups
    /// and crowds are settled there, joined bodies and triggers here.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var engineA = (RigidBodyShape)proxyA;
        var engineB = (RigidBodyShape)proxyB;
        var bodyA = (PhysicsBody)engineA.RigidBody.Tag!;
        var bodyB = (PhysicsBody)engineB.RigidBody.Tag!;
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
