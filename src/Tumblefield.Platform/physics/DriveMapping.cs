namespace Tumblefield.Platform.Physics;

/// <summary>
/// Turns a spring-damper into the engine servo's soft-constraint terms. For stiffness k, damping c and substep h,
/// an implicit (backward Euler) spring is reproduced by a compliance 1 / (c + k h) and a per-substep
/// error-correction factor b = k h / (c + k h). The engine scales the correction by the whole step and measures
/// the error as half the rotation angle, so the factor handed to it is 2 b times the substep count.
/// Above <see cref="MaximumBias"/> per substep the servo chains of a ragdoll gain energy in the few solver
/// passes a step allows, so the factor is held there and the compliance set to keep the stiffness at k: such a
/// drive damps more than asked but does not explode.
/// </summary>
internal static class DriveMapping
{
    public const float MaximumBias = 0.05f;

    public static bool IsActive(in JointDrive drive) => drive.PositionSpring > 0f || drive.PositionDamper > 0f;

    public static void Map(in JointDrive drive, float stepDt, int substeps, out float bias, out float softness, out float maximumTorque)
    {
        var h = stepDt / substeps;
        var spring = MathF.Max(0f, drive.PositionSpring);
        var damper = MathF.Max(0f, drive.PositionDamper);
        var stiffness = spring * h;
        var denominator = damper + stiffness;
        var perSubstep = denominator > 0f ? 2f * stiffness / denominator : 0f;
        softness = denominator > 0f ? 1f / denominator : float.MaxValue;
        if (perSubstep > MaximumBias)
        {
            perSubstep = MaximumBias;
            softness = MaximumBias / (2f * stiffness);
        }

        bias = perSubstep * substeps;
        maximumTorque = float.IsNaN(drive.MaximumForce) ? 0f : MathF.Max(0f, drive.MaximumForce);
        if (maximumTorque >= float.MaxValue)
        {
            maximumTorque = float.PositiveInfinity;
        }
    }
}
