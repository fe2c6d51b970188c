namespace Tumblefield.Platform.Physics;

/// <summary>
/// Turns a spring-damper into the engine servo's soft-constraint terms. For stiffness k, damping c and step h,
/// an implicit (backward Euler) spring is reproduced by an error-correction factor k h / (c + k h) and a
/// compliance 1 / (c + k h): the engine adds compliance / h times the accumulated impulse to the velocity error.
/// </summary>
internal static class DriveMapping
{
    public static bool IsActive(in JointDrive drive) => drive.PositionSpring > 0f || drive.PositionDamper > 0f;

    public static void Map(in JointDrive drive, float dt, out float bias, out float softness, out float maximumTorque)
    {
        var spring = MathF.Max(0f, drive.PositionSpring);
        var damper = MathF.Max(0f, drive.PositionDamper);
        var stiffness = spring * dt;
        var denominator = damper + stiffness;
        bias = denominator > 0f ? stiffness / denominator : 0f;
        softness = denominator > 0f ? 1f / denominator : float.MaxValue;
        maximumTorque = float.IsNaN(drive.MaximumForce) ? 0f : MathF.Max(0f, drive.MaximumForce);
        if (maximumTorque >= float.MaxValue)
        {
            maximumTorque = float.PositiveInfinity;
        }
    }
}
