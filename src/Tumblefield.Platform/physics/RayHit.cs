using System.Numerics;

namespace Tumblefield.Platform.Physics;

/// <summary>The first shape a ray met.</summary>
/// <param name="Shape">The shape hit.</param>
/// <param name="Point">World-space hit point.</param>
/// <param name="Normal">Surface normal at the hit; zero when the ray started inside the shape.</param>
/// <param name="Distance">Distance from the ray origin along the normalized direction.</param>
public readonly record struct RayHit(PhysicsShape Shape, Vector3 Point, Vector3 Normal, float Distance)
{
    public PhysicsBody Body => Shape.Body;
}

/// <summary>Whether ray casts hit trigger shapes.</summary>
public enum TriggerHits
{
    Hit,
    Ignore,
}
