using System.Numerics;

namespace Tumblefield.Platform.Physics;

/// <summary>What one run sets for every scene's physics: each new scene's world starts with it.</summary>
public sealed class PhysicsSettings
{
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The speed guard's most linear speed (m/s).</summary>
    public float MostSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>The speed guard's most angular speed (rad/s).</summary>
    public float MostSpin { get; set; } = float.PositiveInfinity;
}
