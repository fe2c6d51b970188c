using System.Numerics;

namespace Tumblefield.Platform.Scene;

/// <summary>Height of the ground under a point, supplied by the map (soft shadows, standing height).</summary>
public static class GroundHeight
{
    public static Func<Vector3, float> Sample { get; set; } = static _ => 0f;

    public static float At(Vector3 p) => Sample(p);
}
