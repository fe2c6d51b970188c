using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

public sealed class WheelColliderTests
{
    [Fact]
    public void SuspensionCarriesTheCartAboveTheGround()
    {
        using var world = Scene.World();
        var (cart, wheels) = Cart(world);

        Scene.Run(world, 2f);

        Assert.All(wheels, wheel => Assert.True(wheel.IsGrounded));
        Assert.InRange(cart.Position.Y, 0.45f, 0.75f);
        wheels[0].GetWorldPose(out var centre, out _);
        Assert.InRange(centre.Y, 0.25f, 0.35f);
    }

    [Fact]
    public void MotorTorqueDrivesForwardAndBrakesStopIt()
    {
        using var world = Scene.World();
        var (cart, wheels) = Cart(world);
        Scene.Run(world, 1f);

        foreach (var wheel in wheels)
        {
            wheel.MotorTorque = 10f;
        }

        Scene.Run(world, 2f);
        var driven = cart.Position.Z;
        var speed = cart.Velocity.Z;
        foreach (var wheel in wheels)
        {
            wheel.MotorTorque = 0f;
            wheel.BrakeTorque = 500f;
        }

        Scene.Run(world, 2f);

        Assert.True(driven > 1f, $"the cart only reached z = {driven}");
        Assert.True(speed > 0.5f);
        Assert.True(MathF.Abs(cart.Velocity.Z) < 0.05f, $"braked cart still moves at {cart.Velocity.Z}");
    }

    [Fact]
    public void WheelsSpinWhileRolling()
    {
        using var world = Scene.World();
        var (_, wheels) = Cart(world);
        Scene.Run(world, 1f);
        wheels[0].GetWorldPose(out _, out var before);
        foreach (var wheel in wheels)
        {
            wheel.MotorTorque = 10f;
        }

        Scene.Run(world, 0.5f);
        wheels[0].GetWorldPose(out _, out var after);

        Assert.True(Scene.AngleBetween(before, after) > 10f);
    }

    /// <summary>A 60 kg box on four 0.3 m wheels hung 0.1 m below its bottom corners.</summary>
    private static (PhysicsBody Cart, WheelCollider[] Wheels) Cart(PhysicsWorld world)
    {
        Scene.Ground(world);
        var cart = world.CreateBody(new Vector3(0f, 0.7f, 0f), Quaternion.Identity);
        cart.AddBox(new Vector3(1f, 0.3f, 1.6f));
        cart.Mass = 60f;
        var wheels = new[] { (-0.6f, 0.6f), (0.6f, 0.6f), (-0.6f, -0.6f), (0.6f, -0.6f) }
            .Select(p => world.CreateWheel(cart, new Vector3(p.Item1, -0.15f, p.Item2), 0.3f))
            .ToArray();
        foreach (var wheel in wheels)
        {
            wheel.SuspensionDistance = 0.3f;
            wheel.SuspensionSpring = 20000f;
            wheel.SuspensionDamper = 2000f;
        }

        return (cart, wheels);
    }
}
