using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

public sealed class CompactInertiaTests
{
    /// <summary>
    /// A 2 kg rod 1.8 m long under 0.8 N m for one 0.02 s step: turning like a ball of 0.1 m (inertia 0.008)
    /// it gains 2 rad/s; turning like itself (inertia about 0.54 across its length) hardly any.
    /// </summary>
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0.03f)]
    public void A_compact_body_turns_like_a_small_ball_of_its_mass(bool compact, float gained)
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var rod = world.CreateBody();
        rod.AddBox(new Vector3(0.1f, 0.1f, 1.8f));
        rod.Mass = 2f;
        rod.AngularDamping = 0f;
        rod.CompactInertia = compact;
        rod.AddTorque(new Vector3(0.8f, 0f, 0f));
        world.Step();
        Assert.Equal(gained, rod.AngularVelocity.X, 0.01f);
    }
}
