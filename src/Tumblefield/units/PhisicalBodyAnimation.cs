using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>
/// Each physics step, drives the bone's joint toward the local pose of its twin bone. It reads and writes only
/// its own soldier, so soldiers run it side by side.
/// </summary>
public sealed class PhisicalBodyAnimation : Component, IParallelFixedUpdate
{
    public Entity? target;
    public ConfigurableJoint? joint;
    public Quaternion startRotation = Quaternion.Identity;

    protected override void Start()
    {
        joint = GetComponent<ConfigurableJoint>();
        startRotation = Entity.LocalRotation;
    }

    protected override void FixedUpdate()
    {
        if (joint == null || target == null) return;
        joint.TargetRotation = JointTarget(target.LocalRotation, startRotation);
    }

    /// <summary>inverse(twin local) x start.</summary>
    public static Quaternion JointTarget(Quaternion twinLocal, Quaternion start) => Quaternion.Inverse(twinLocal) * start;
}
