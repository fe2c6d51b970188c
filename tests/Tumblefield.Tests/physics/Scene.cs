/*
 * Builds the common world, ground and ball for the physics tests, advances time and offers two
 * numeric checks. World hands over a new PhysicsWorld that the caller disposes, and the other
 * builders add bodies to the world they are given.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

/// <summary>Small builders shared by the physics tests.</summary>
internal static class Scene
{
    public static PhysicsWorld World() => new() { Gravity = new Vector3(0f, -13f, 0f) };

    /// <summary>A static 40 x 1 x 40 box whose top face is at y = 0.</summary>
    public static PhysicsBody Ground(PhysicsWorld world, object? owner = null)
    {
        var ground = world.CreateBody(new Vector3(0f, -0.5f, 0f), Quaternion.Identity, BodyMotion.Static);
        ground.AddBox(new Vector3(40f, 1f, 40f)).Owner = owner;
        return ground;
    }

    public static PhysicsBody Ball(PhysicsWorld world, Vector3 position, float radius = 0.25f, object? owner = null)
    {
        var ball = world.CreateBody(position, Quaternion.Identity);
        ball.AddSphere(radius).Owner = owner;
        return ball;
    }

    public static void Run(PhysicsWorld world, float seconds)
    {
        // Rounding matters because a quotient such as 0.3 / 0.02 can land just below 15, and a
        // plain cast would drop a step.
        var steps = (int)MathF.Round(seconds / world.TimeStep);
        for (var i = 0; i < steps; i++)
        {
            world.Step();
        }
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign of the dot product is dropped.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        // Rounding can push the dot product just above 1, where Acos returns NaN.
        return 2f * MathF.Acos(MathF.Min(1f, dot)) * (180f / MathF.PI);
    }
}
