/*
 * Runs entities through GameFixture frames and changes how a piece is held while the simulation is
 * already running. Each test builds its entities inside World.Build, lets some fixed steps pass so
 * that the first state is established, makes the change, and then steps again to see where the
 * body ends up. The change is made on live components, so the tests cover the handover from
 * component settings to the physics bodies.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;

namespace Tumblefield.Tests.Physics;

/// <summary>Pieces that ride along and are later let go: kinematic children, freed joints, wheels taken off.</summary>
public sealed class LooseningTests
{
    [Fact]
    public void A_kinematic_child_carried_away_starts_its_dynamic_life_where_its_entity_is_now_and_at_rest()
    {
        var fx = new GameFixture();
        Entity? carrier = null, piece = null;
        fx.World.Build(() =>
        {
            carrier = fx.World.CreateEntity("Carrier");
            carrier.Position = new Vector3(0, 3, 0);
            piece = fx.World.CreateEntity("Piece", carrier);
            piece.LocalPosition = new Vector3(0, 0, 1);
            piece.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            piece.AddComponent(new BoxCollider { Size = new Vector3(0.2f) });
        });
        // These frames run with the piece at (0, 3, 1), so a body that kept its old pose would
        // show up 10 m away later.
        fx.Frames(2, GameTime.FixedDeltaTime);
        carrier!.Position = new Vector3(10, 3, 0);
        var rb = piece!.GetComponent<Rigidbody>()!;

        // No frame runs between moving the carrier and this switch, so the new pose has to be
        // picked up here, and the 10 m jump must not turn into velocity.
        rb.IsKinematic = false;
        fx.Frames(1, GameTime.FixedDeltaTime);

        // The child keeps its local offset: (10, 3, 0) + (0, 0, 1) = (10, 3, 1). Gravity is off,
        // so it should stay there.
        Assert.True(Vector3.Distance(new Vector3(10, 3, 1), piece.Position) < 0.05f, $"{piece.Position}");
        Assert.True(rb.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void Freeing_the_axes_of_a_living_joint_lets_its_body_fall()
    {
        var fx = new GameFixture();
        ConfigurableJoint? joint = null;
        Entity? ball = null;
        fx.World.Build(() =>
        {
            ball = fx.World.CreateEntity("Ball");
            ball.Position = new Vector3(0, 5, 0);
            ball.AddComponent(new Rigidbody());
            ball.AddComponent(new SphereCollider { Radius = 0.2f });
            joint = ball.AddComponent(new ConfigurableJoint());
        });
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        // Proves that the joint holds the ball against gravity first; otherwise the later fall
        // would say nothing about freeing it.
        Assert.InRange(ball!.Position.Y, 4.9f, 5.1f);

        joint!.XMotion = JointMotion.Free;
        joint.YMotion = JointMotion.Free;
        joint.ZMotion = JointMotion.Free;
        fx.RunFor(0.5f, GameTime.FixedDeltaTime);

        // Falling more than 1 m in 0.5 s takes an acceleration of about 8 m/s² or more, so a ball
        // that is still partly held fails.
        Assert.True(ball.Position.Y < 4f, $"the ball still hangs at {ball.Position.Y}");
    }

    [Fact]
    public void A_wheel_whose_entity_is_deactivated_no_longer_carries_its_body_and_carries_it_again_when_back()
    {
        var fx = new GameFixture();
        Entity? holder = null;
        Rigidbody? cart = null;
        fx.World.Build(() =>
        {
            var e = fx.World.CreateEntity("Cart");
            e.Position = new Vector3(0, 0.8f, 0);
            cart = e.AddComponent(new Rigidbody { Mass = 20f });
            e.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.2f, 0.6f) });
            // All four wheels hang under one child entity, so a single SetActive call removes or
            // restores them while the cart's own body and box stay active.
            holder = fx.World.CreateEntity("Wheels", e);
            foreach (var (x, z) in new[] { (-0.3f, 0.3f), (0.3f, 0.3f), (-0.3f, -0.3f), (0.3f, -0.3f) })
            {
                var w = fx.World.CreateEntity("Wheel", holder);
                w.LocalPosition = new Vector3(x, -0.1f, z);
                w.AddComponent(new Wheel { Radius = 0.3f, SuspensionDistance = 0.3f, SuspensionSpring = 8000f, SuspensionDamper = 600f });
            }
        });
        fx.RunFor(1.5f, GameTime.FixedDeltaTime);
        float carried = cart!.Entity.Position.Y;

        holder!.SetActive(false);
        fx.RunFor(1.5f, GameTime.FixedDeltaTime);
        // Read before the wheels return, because the cart is lifted again afterwards.
        float dropped = cart.Entity.Position.Y;
        holder.SetActive(true);
        fx.RunFor(1.5f, GameTime.FixedDeltaTime);

        Assert.InRange(carried, 0.45f, 0.8f);
        // The box is 0.2 high, so a centre near 0.1 means it lies on its bottom face.
        Assert.InRange(dropped, 0.05f, 0.15f);
        Assert.InRange(cart.Entity.Position.Y, 0.45f, 0.8f);
    }
}
