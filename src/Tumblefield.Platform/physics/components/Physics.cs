using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Physics;

/// <summary>Physics of the scene the engine is running, as the game's components reach it.</summary>
public static class Physics
{
    private static PhysicsSettings Settings => EngineContext.Current.Physics;

    public static PhysicsScene? Current => Engine.Current?.World.Physics;

    /// <summary>Gravity outlives scene changes; each new scene's world starts with it.</summary>
    public static Vector3 Gravity
    {
        get => Settings.Gravity;
        set
        {
            Settings.Gravity = value;
            if (Current != null) Current.World.Gravity = value;
        }
    }

    /// <summary>The speed guard's most linear speed (m/s); outlives scene changes like <see cref="Gravity"/>.</summary>
    public static float MostSpeed
    {
        get => Settings.MostSpeed;
        set
        {
            Settings.MostSpeed = value;
            if (Current != null) Current.World.Guard.MostSpeed = value;
        }
    }

    /// <summary>The speed guard's most angular speed (rad/s); outlives scene changes like <see cref="Gravity"/>.</summary>
    public static float MostSpin
    {
        get => Settings.MostSpin;
        set
        {
            Settings.MostSpin = value;
            if (Current != null) Current.World.Guard.MostSpin = value;
        }
    }

    /// <summary>First hit along the ray, any length; trigger volumes and colliders the ray starts inside are not hit.</summary>
    public static bool Raycast(WorldRay ray, out RaycastHit hit)
    {
        hit = default;
        return Current != null && Current.Raycast(ray.Origin, ray.Direction, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        return Current != null && Current.Raycast(origin, direction, out hit, maxDistance);
    }
}
