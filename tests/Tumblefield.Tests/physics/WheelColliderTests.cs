/*
 * Drives a four-wheeled cart to check suspension, motor, brakes, wheel spin and a rotated wheel
 * frame. Most tests get ground, chassis and wheels from Cart, run the world until the suspension
 * has settled, set torques on the wheels and then compare position or speed. The last test builds
 * its own cart, because there the chassis is turned and the wheels need their own rotation.
 * Torques stay set on a wheel until they are changed, so one assignment covers a whole run.
 */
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
        // Lying on its bottom face the chassis would have its centre at 0.15, so this range shows
        // that the wheels carry it.
        Assert.InRange(cart.Position.Y, 0.45f, 0.75f);
        wheels[0].GetWorldPose(out var centre, out _);
        // A wheel of radius 0.3 standing on ground at y = 0 has its centre near 0.3.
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
        // Distance and speed are taken before braking, since the brakes are meant to remove the
        // speed.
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
        // Taken after settling and before any torque, so the later difference comes from rolling.
        wheels[0].GetWorldPose(out _, out var before);
        foreach (var wheel in wheels)
        {
            wheel.MotorTorque = 10f;
        }

        Scene.Run(world, 0.5f);
        wheels[0].GetWorldPose(out _, out var after);

        Assert.True(Scene.AngleBetween(before, after) > 10f);
    }

    /// <summary>
    /// A brake equal to the motor must still hold the cart; only the last case leaves torque over,
    /// 10 - 4 = 6 on each wheel.
    /// </summary>
    [Theory]
    [InlineData(10f, 40f, false)]
    [InlineData(10f, 10f, false)]
    [InlineData(10f, 4f, true)]
    public void A_brake_stronger_than_the_motor_keeps_a_standing_cart_standing(float motor, float brake, bool rolls)
    {
        using var world = Scene.World();
        var (cart, wheels) = Cart(world);
        Scene.Run(world, 1f);
        foreach (var wheel in wheels)
        {
            wheel.MotorTorque = motor;
            wheel.BrakeTorque = brake;
        }

        // A short run lets the cart take up the new torques first, so a small initial shift does
        // not count against the 0.01 m limit.
        Scene.Run(world, 0.2f);
        float start = cart.Position.Z;
        Scene.Run(world, 2f);
        float moved = cart.Position.Z - start;
        Assert.True(rolls ? moved > 0.3f : MathF.Abs(moved) < 0.01f, $"the cart moved {moved} m");
    }

    [Fact]
    public void A_turned_wheel_frame_hangs_the_suspension_and_rolls_along_its_own_axes()
    {
        using var world = Scene.World();
        Scene.Ground(world);
        // The body's own up is world x; the wheel frame turns it back upright and rolls toward world -z.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var cart = world.CreateBody(new Vector3(0f, 0.7f, 0f), turn);
        // The quarter turn makes local x point up, so the 0.3 edge becomes the height and the box
        // stands in the world just as the one in Cart does.
        cart.AddBox(new Vector3(0.3f, 1f, 1.6f));
        cart.Mass = 60f;
        // The right-hand rotation applies first. Combined with the body's turn, the conjugate
        // cancels out and a half turn about y remains: up stays up and forward becomes -z.
        var frame = Quaternion.Conjugate(turn) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Mount points are written in world axes and turned into the body's frame, which puts the
        // wheels where Cart has them.
        var wheels = new[] { (-0.6f, 0.6f), (0.6f, 0.6f), (-0.6f, -0.6f), (0.6f, -0.6f) }
            .Select(p => world.CreateWheel(cart, Vector3.Transform(new Vector3(p.Item1, -0.15f, p.Item2), Quaternion.Conjugate(turn)), 0.3f))
            .ToArray();
        foreach (var wheel in wheels)
        {
            wheel.LocalRotation = frame;
            wheel.SuspensionDistance = 0.3f;
            wheel.SuspensionSpring = 20000f;
            wheel.SuspensionDamper = 2000f;
        }

        Scene.Run(world, 1f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.InRange(cart.Position.Y, 0.45f, 0.75f);
        foreach (var wheel in wheels) wheel.MotorTorque = 10f;
        Scene.Run(world, 2f);
        // The same positive torque that drives the upright cart toward +z must drive this one
        // toward -z.
        Assert.True(cart.Position.Z < -1f, $"the cart went to z = {cart.Position.Z}");
    }

    /// <summary>A 60 kg box on four 0.3 m wheels hung 0.1 m below its bottom corners.</summary>
    private static (PhysicsBody Cart, WheelCollider[] Wheels) Cart(PhysicsWorld world)
    {
        // The ground is added here, so tests that call Cart must not add another.
        Scene.Ground(world);
        var cart = world.CreateBody(new Vector3(0f, 0.7f, 0f), Quaternion.Identity);
        cart.AddBox(new Vector3(1f, 0.3f, 1.6f));
        cart.Mass = 60f;
        // The wheels sit at x = ±0.6, just outside the chassis sides at ±0.5.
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
