using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// Runs on the engine's worker threads for every overlapping pair of bounds. It only reads body and shape
/// state, which changes between steps and never during one.
/// </summary>
internal sealed class CollisionFilter(TriggerTracker triggers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var shapeA = ((IShapeLink)proxyA).Shape;
        var shapeB = ((IShapeLink)proxyB).Shape;
        var bodyA = shapeA.Body;
        var bodyB = shapeB.Body;
        if (bodyA.CollisionGroup != 0 && bodyA.CollisionGroup == bodyB.CollisionGroup)
        {
            return false;
        }

        if (bodyA.HasJoined && bodyA.IsJoinedWith(bodyB))
        {
            return false;
        }

        if (shapeA.IsTrigger || shapeB.IsTrigger)
        {
            triggers.Test(shapeA, (RigidBodyShape)proxyA, shapeB, (RigidBodyShape)proxyB);
            return false;
        }

        return true;
    }
}
