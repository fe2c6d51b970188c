/*
 * Moves vectors towards a target in limited steps and measures the angle between them.
 * RotateTowards handles direction and length separately, then multiplies them, and falls back to
 * the straight-line MoveTowards when either vector is too short to have a usable direction.
 */
using System.Numerics;

namespace Tumblefield.Platform.Mathx;

public static class VectorMath
{
    /// <summary>
    /// Turns current toward target by at most maxRadians and moves its length toward the target's
    /// length by at most maxMagnitudeDelta.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxMagnitudeDelta)
    {
        float curMag = current.Length();
        float tgtMag = target.Length();
        if (curMag < 1e-6f || tgtMag < 1e-6f) return MoveTowards(current, target, maxMagnitudeDelta);
        var a = current / curMag;
        var b = target / tgtMag;
        // Rounding can push the dot product of unit vectors slightly past 1, where Acos would
        // return NaN; hence the clamp.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        Vector3 dir;
        if (angle <= maxRadians)
        {
            dir = b;
        }
        else
        {
            // Opposite vectors have a zero cross product, so any axis perpendicular to a will do.
            // UnitX replaces UnitY when a is nearly vertical, because that cross product would
            // vanish too.
            var axis = Vector3.Cross(a, b);
            if (axis.LengthSquared() < 1e-12f)
                axis = Vector3.Cross(a, MathF.Abs(a.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            dir = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
        }
        return dir * Mathf.MoveTowards(curMag, tgtMag, maxMagnitudeDelta);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        float len = d.Length();
        // The second test avoids dividing by a near-zero length when maxDistanceDelta is smaller
        // still.
        if (len <= maxDistanceDelta || len < 1e-9f) return target;
        return current + d / len * maxDistanceDelta;
    }

    /// <summary>Angle in degrees between two vectors, 0 when either is shorter than 1e-15.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Rotations.Rad2Deg;
    }
}
