namespace Tumblefield.Platform.Physics;

/// <summary>
/// The spherical drive of a <see cref="DrivenJoint"/>: a rotational spring toward the target rotation.
/// Torque = PositionSpring * angle error - PositionDamper * relative angular velocity, at most MaximumForce (N m);
/// solved implicitly, so any spring is stable: 0 is limp, ~100 weak, 1e4 firm, 1e6 practically rigid.
/// </summary>
/// <param name="PositionSpring">Stiffness in N m per radian.</param>
/// <param name="PositionDamper">Damping in N m s per radian.</param>
/// <param name="MaximumForce">Largest torque the drive may apply, N m.</param>
public readonly record struct JointDrive(float PositionSpring, float PositionDamper, float MaximumForce = float.PositiveInfinity)
{
    /// <summary>No spring and no damper: the joint does not drive at all.</summary>
    public static JointDrive Limp { get; } = new(0f, 0f);
}
