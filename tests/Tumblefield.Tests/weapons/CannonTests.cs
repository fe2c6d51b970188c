/*
 * Covers the cannon crew: firing, smoke, wheels and brakes, turning towards an enemy, damage to
 * the gun and the crewman's life without it. Standing builds a settled crew from the real template
 * and bundles its parts in a Crew record. Some tests set fields or call AnimationLogic directly
 * and step a few frames; others add an enemy, switch on LevelManagerForLobby.play and let the crew
 * act by itself. Frames run between an action and its check wherever physics, a timer or a
 * per-frame update has to do the work.
 */
using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Lobby;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Weapons;

public class CannonTests
{
    private sealed record Crew(GameFixture Fx, Entity Root, UnitLogic Unit, AnimationLogic Logic, PushkaLogic Cannon);

    /// <summary>A real cannon crew standing on flat ground, settled, no battle running.</summary>
    private static Crew Standing(string team = Tags.Red)
    {
        var fx = new GameFixture();
        // Red stands at z = 8 and Blue at z = -8, each with its own team's rotation, so the two
        // setups mirror each other.
        var root = fx.World.Instantiate(SoldierTemplates.For(UnitKinds.Pushka, team), new Vector3(0, 1.8f, team == Tags.Red ? 8 : -8),
            team == Tags.Red ? UnitSpawnLogic.RedRotation : UnitSpawnLogic.BlueRotation);
        root.Tag = team;
        var unit = root.GetComponent<UnitLogic>()!;
        unit.enemyTag = Tags.Opposite(team);
        fx.RunFor(1.5f, GameTime.FixedDeltaTime);
        // Fetches the cannon by its child name, so a template without one fails here and not in
        // the middle of a test.
        return new Crew(fx, root, unit, unit.animationScript!, root.Find(Tags.Pushka)!.GetComponent<PushkaLogic>()!);
    }

    private static int Balls(GameFixture fx) => fx.World.CountWithTag(Tags.CannonBall);

    /// <summary>
    /// PushkaShoot is not public, so it is called by reflection; a rename shows up as a failure at
    /// run time.
    /// </summary>
    private static void Shoot(AnimationLogic logic) => typeof(AnimationLogic).GetMethod("PushkaShoot", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(logic, null);

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(1f, false)]
    [InlineData(-0.99f, true)]
    [InlineData(0f, true)]
    [InlineData(0.99f, true)]
    [InlineData(12f, false)]
    public void The_cannon_fires_only_while_the_barrel_is_strictly_within_a_degree(float delta, bool fires)
    {
        var crew = Standing();
        // Set by hand, with no frame run before the shot, so nothing recomputes the angle. The
        // rows show the limits are open: 1 and -1 do not fire, 0.99 and -0.99 do.
        crew.Unit.pushkaDeltaAngle = delta;
        Shoot(crew.Logic);
        Assert.Equal(fires ? 1 : 0, Balls(crew.Fx));
    }

    [Fact]
    public void A_ball_is_pushed_by_nine_thousand_times_the_offset_counts_for_the_crew_and_goes_after_ten_seconds()
    {
        var crew = Standing();
        // An offset of length 20 makes the push 9000 * 20 = 180000, and its negative Z is why the
        // velocity is negated in the check below.
        crew.Unit.directionOnTarget = new Vector3(0, 0, -20f);
        Shoot(crew.Logic);
        var ball = crew.Fx.World.FindWithTag(Tags.CannonBall)!;
        Assert.Same(crew.Root, ball.GetComponent<HitBoxLogic>()!.parent);
        crew.Fx.Frames(1, GameTime.FixedDeltaTime);
        var rb = ball.GetComponent<Rigidbody>()!;
        float expected = 9000f * 20f * GameTime.FixedDeltaTime / rb.Mass;
        Assert.InRange(-rb.Velocity.Z, expected * 0.9f, expected * 1.1f);
        // With the step above the ball is just over 9.8 s old here and about 10.1 s after the next
        // run, so the two checks close in on the ten seconds from both sides.
        crew.Fx.RunFor(9.8f, GameTime.FixedDeltaTime);
        Assert.False(ball.IsDestroyed);
        crew.Fx.RunFor(0.3f, GameTime.FixedDeltaTime);
        Assert.True(ball.IsDestroyed);
    }

    [Theory]
    [InlineData(Tags.Blue, 1f)]
    [InlineData(Tags.Red, -1f)]
    public void The_smoke_puffs_step_up_and_along_the_crews_own_z_whatever_the_heading(string team, float d)
    {
        var crew = Standing(team);
        // Turns the crew after it has settled, while the steps expected below stay on the world's
        // Z axis with the sign d of the team.
        crew.Root.Rotate(new Vector3(0, 0, 50f));
        var muzzle = crew.Logic.pushkaShootPartSystemSpawnPlace!;
        // Read before the shot, so later movement of the crew cannot shift the point the first
        // puff is compared with.
        var start = muzzle.Position;
        Shoot(crew.Logic);
        for (int i = 0; i < 4; i++) crew.Fx.Frames(1, 0.011f);
        // Neighbours in this list are compared as successive puffs, so the test relies on Entities
        // giving them in the order they were created.
        var puffs = crew.Fx.World.Entities.Where(e => e.Name == "PushkaSmoke(Clone)" && !e.IsDestroyed).Select(e => e.Position).ToList();
        Assert.Equal(4, puffs.Count);
        for (int i = 1; i < 4; i++)
        {
            var step = puffs[i] - puffs[i - 1];
            Assert.InRange(step.Y, 0.25f, 0.35f);
            Assert.InRange(step.Z * d, 0.8f, 1.2f);
        }
        Assert.True(Vector3.Distance(start, puffs[0]) < 0.3f);
    }

    [Fact]
    public void A_stop_event_right_after_the_shot_cuts_the_smoke_short()
    {
        var crew = Standing();
        Shoot(crew.Logic);
        crew.Fx.Frames(1, 0.011f);
        crew.Logic.PushkaStopMoving();
        // Six frames are more than the four an unbroken shot needs for its four puffs, so a count
        // of 1 to 3 shows that the stop took effect.
        crew.Fx.Frames(6, 0.011f);
        int puffs = crew.Fx.World.Entities.Count(e => e.Name == "PushkaSmoke(Clone)" && !e.IsDestroyed);
        Assert.InRange(puffs, 1, 3);
    }

    [Fact]
    public void The_stop_brake_of_three_thousand_is_raised_to_five_thousand_on_the_next_frame_and_the_motor_stays()
    {
        var crew = Standing();
        var left = crew.Logic.leftWheelPushkaCollider!;
        var right = crew.Logic.rightWheelPushkaCollider!;
        crew.Logic.PushkaMoving();
        // Both torques are in place right after the call, before a frame has run.
        Assert.Equal((-100f, 0f), (left.MotorTorque, left.BrakeTorque));
        crew.Fx.Frames(1);
        Assert.Equal(0f, right.BrakeTorque);
        crew.Logic.PushkaStopMoving();
        Assert.Equal((3000f, 3000f), (left.BrakeTorque, right.BrakeTorque));
        // The next frame's update raises the brake from 3000 to 5000. The motor torque is not
        // cleared, so the brake has to hold the cannon against it.
        crew.Fx.Frames(1);
        Assert.Equal((5000f, 5000f), (left.BrakeTorque, right.BrakeTorque));
        Assert.Equal(-100f, left.MotorTorque);
    }

    [Fact]
    public void Walking_pushes_the_cannon_forward_and_firing_brakes_it_against_the_motor()
    {
        var crew = Standing();
        var start = crew.Root.Position;
        // Sixty metres ahead is out of range, so the crew has to walk; Red advances towards
        // negative Z.
        var enemy = crew.Fx.BareUnit(UnitKinds.Bum, Tags.Blue, start with { Z = start.Z - 60f });
        crew.Fx.Frames(1);
        LevelManagerForLobby.play = true;
        crew.Fx.RunFor(4f, GameTime.FixedDeltaTime);
        // Start minus current Z comes out positive for a move towards negative Z.
        float pushed = start.Z - crew.Root.Position.Z;
        Assert.True(crew.Logic.isPushkaWalking);

        // Brings the enemy within 20 m, close enough for the crew to stop walking and fire.
        enemy.Entity.Position = crew.Root.Position with { Z = crew.Root.Position.Z - 20f };
        crew.Fx.RunFor(2f, GameTime.FixedDeltaTime);
        Assert.False(crew.Logic.isPushkaWalking);
        Assert.Equal(-100f, crew.Logic.leftWheelPushkaCollider!.MotorTorque);
        // Taken two seconds after the enemy came close, when the cannon should be at rest, so the
        // distance checked at the end is creep and not braking distance.
        var braked = crew.Root.Position;
        crew.Fx.RunFor(2f, GameTime.FixedDeltaTime);

        Assert.True(pushed > 2f, $"pushed only {pushed:0.00} m");
        Assert.True(crew.Logic.isPushkaRotating == false, $"still turning by {crew.Unit.pushkaDeltaAngle}");
        Assert.True(Vector3.Distance(braked with { Y = 0 }, crew.Root.Position with { Y = 0 }) < 0.1f, $"the braked cannon crept on from {braked} to {crew.Root.Position}");
        Assert.True(crew.Logic.rightWheelPushkaCollider!.IsGrounded);
    }

    [Theory]
    [InlineData(Tags.Red, 25f, -4f)]
    [InlineData(Tags.Red, -25f, -4f)]
    [InlineData(Tags.Blue, 25f, 4f)]
    [InlineData(Tags.Blue, -25f, 4f)]
    public void The_crew_turns_in_place_until_the_barrel_is_within_a_degree_and_keeps_that_heading(string team, float x, float z)
    {
        var crew = Standing(team);
        // For Red at z = 8 an enemy at (25, -4) lies 25 to the side and 12 ahead, about 64 degrees
        // off; the other rows mirror this to the other side and team.
        var enemy = crew.Fx.BareUnit(UnitKinds.Bum, Tags.Opposite(team), new Vector3(x, 1, z));
        crew.Fx.Frames(1);
        LevelManagerForLobby.play = true;
        crew.Fx.RunFor(1f, GameTime.FixedDeltaTime);
        Assert.Same(enemy.Entity, crew.Unit.target);
        Assert.True(crew.Logic.isPushkaRotating);
        // Waits in slices of one second, at most 30, and leaves once the crew has stopped turning;
        // the assertion after it catches a crew that never does.
        for (int i = 0; i < 30 && crew.Logic.isPushkaRotating; i++) crew.Fx.RunFor(1f, GameTime.FixedDeltaTime);
        Assert.False(crew.Logic.isPushkaRotating);
        Assert.InRange(crew.Unit.pushkaDeltaAngle, -1f, 1f);
        crew.Fx.RunFor(2f, GameTime.FixedDeltaTime);
        // Looser than the one degree above, since the crew may sway a little after it has stopped
        // turning.
        Assert.InRange(crew.Unit.pushkaDeltaAngle, -3f, 3f);
        var muzzle = crew.Logic.pushkaShootPartSystemSpawnPlace!.Position - crew.Root.Position;
        var toEnemy = enemy.Position - crew.Root.Position;
        // A dot product above 0.98 means within about 11 degrees. This measures the barrel itself
        // and would catch a small pushkaDeltaAngle with the gun facing backwards.
        Assert.True(Vector3.Dot(Vector3.Normalize(muzzle with { Y = 0 }), Vector3.Normalize(toEnemy with { Y = 0 })) > 0.98f, "the barrel points away from the enemy");
    }

    [Fact]
    public void Without_his_cannon_the_crewman_walks_up_and_punches_instead_of_firing()
    {
        var crew = Standing();
        crew.Cannon.health = 0;
        crew.Fx.Frames(1, GameTime.FixedDeltaTime);
        // Five metres is beyond the 1.5 m reach he has with his fists, so he must walk before he
        // can punch.
        var enemy = crew.Fx.BareUnit(UnitKinds.Bum, Tags.Blue, crew.Root.Position with { Z = crew.Root.Position.Z - 5f });
        crew.Fx.Frames(1);
        LevelManagerForLobby.play = true;
        var animator = crew.Logic.Entity.GetComponent<Animator>()!;
        // Collects the state after each step, because walking and punching follow one another and
        // a single reading at the end would show just one of them.
        var seen = new HashSet<string>();
        for (int i = 0; i < 8 * 50; i++)
        {
            crew.Fx.Frames(1, GameTime.FixedDeltaTime);
            seen.Add(animator.CurrentStateName);
        }
        Assert.Contains("Walk", seen);
        Assert.Contains("Brawl", seen);
        Assert.DoesNotContain("Attack", seen);
        Assert.Equal(0, Balls(crew.Fx));
    }

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, -0.6f)]
    public void Turning_in_place_spins_the_drawn_wheels_three_turning_steps_a_frame_and_parks_the_driving_wheels_on_them(bool right, float degrees)
    {
        var crew = Standing();
        var left = crew.Logic.leftWheelPushkaTransform!;
        var rightWheel = crew.Logic.rightWheelPushkaTransform!;
        var before = (left.LocalRotation, rightWheel.LocalRotation);
        // The turning flags are set by hand, so the single frame below moves the wheels without an
        // enemy or a battle.
        crew.Logic.isPushkaRotating = true;
        crew.Logic.isPushkaRotatingRight = right;
        crew.Fx.Frames(1);

        // The inverse of the old rotation times the new one leaves just the turn made in this
        // frame, in the wheel's own axes.
        var leftTurn = Quaternion.Inverse(before.Item1) * left.LocalRotation;
        var rightTurn = Quaternion.Inverse(before.Item2) * rightWheel.LocalRotation;
        // A turn by an angle about X stores the sine of half of it in X, so twice the arcsine
        // gives signed degrees. Three steps of 0.2 make the 0.6 expected, and the other wheel
        // turns the opposite way.
        Assert.Equal(degrees, 2f * MathF.Asin(leftTurn.X) * 180f / MathF.PI, 0.01f);
        Assert.Equal(-degrees, 2f * MathF.Asin(rightTurn.X) * 180f / MathF.PI, 0.01f);
        Assert.True(Vector3.Distance(left.Position, crew.Logic.leftWheelPushkaCollider!.Entity.Position) < 1e-4f);
        Assert.True(Platform.Mathx.Rotations.Angle(rightWheel.Rotation, crew.Logic.rightWheelPushkaCollider!.Entity.Rotation) < 0.01f);
    }

    [Fact]
    public void A_hit_inside_the_three_second_window_is_dropped_and_one_after_it_counts()
    {
        var crew = Standing();
        crew.Cannon.HealthDecrease(30);
        crew.Fx.RunFor(2f);
        // Two seconds after the first hit, so it is ignored and the health stays at 100 - 30 = 70.
        crew.Cannon.HealthDecrease(30);
        Assert.Equal(70f, crew.Cannon.health);
        // Now 3.1 s after the first hit but 1.1 s after the dropped one, so a hit that is dropped
        // must not restart the window.
        crew.Fx.RunFor(1.1f);
        crew.Cannon.HealthDecrease(30);
        Assert.Equal(40f, crew.Cannon.health);
    }

    [Fact]
    public void At_exactly_zero_health_the_cannon_breaks_into_loose_pieces_and_the_crewman_fights_on_with_his_fists()
    {
        var crew = Standing();
        var cannon = crew.Cannon;
        // The holder and both masses are read before the break, since that step moves the cannon
        // and changes the masses.
        var holder = crew.Fx.World.FindWithTag(Tags.EmphtyParent);
        var hips = crew.Root.GetComponent<Rigidbody>()!;
        float carried = hips.Mass, stagger = crew.Root.GetComponent<Stagger>()!.bodyMass;
        cannon.health = 0;
        crew.Fx.Frames(1, GameTime.FixedDeltaTime);

        Assert.Equal("DiedPushka", cannon.Entity.Name);
        Assert.Same(holder, cannon.Entity.Parent);
        Assert.Null(crew.Root.Find(Tags.Pushka));
        Assert.False(crew.Unit.isMovingWithPushka);
        Assert.Equal(1.5f, crew.Unit.hitDistance);
        // The cannon's 60 leaves the hips and the stagger's bodyMass alike; the two must stay in
        // step when either is changed.
        Assert.Equal(carried - 60f, hips.Mass, 0.01f);
        Assert.Equal(stagger - 60f, crew.Root.GetComponent<Stagger>()!.bodyMass, 0.01f);
        Assert.True(crew.Logic.Entity.GetComponent<Animator>()!.GetBool("IsPushka"));
        Assert.All(new[] { cannon.lefthand[1], cannon.rightHand[1] }, j => Assert.Equal(JointMotion.Free, j.XMotion));
        // Joint 1 of each hand is freed, while joint 0 of the left hand stays locked: he lets go
        // of the gun but keeps his arm.
        Assert.Equal(JointMotion.Locked, cannon.lefthand[0].XMotion);
        Assert.False(cannon.wheelColliders!.ActiveInHierarchy);
        var own = new List<Collider>();
        cannon.Entity.GetComponents(own);
        Assert.All(own, c => Assert.False(c.Enabled));
        // The four pieces turn from carried parts into bodies of their own: no longer kinematic
        // and with their colliders on, while the cannon's own colliders are off.
        var pieces = new[] { cannon.pushka!, cannon.downPart!, cannon.leftWheel!, cannon.rightWheel! };
        Assert.All(pieces, p => Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.All(pieces, p => Assert.True(p.GetComponent<Collider>()!.Enabled));

        crew.Fx.RunFor(3f, GameTime.FixedDeltaTime);
        Assert.All(pieces, p => Assert.InRange(p.Position.Y, -0.1f, 1.2f));
        // By now 15.5 s have passed since the break and the pieces have lost their colliders,
        // although they lay on the ground with them after 3 s.
        crew.Fx.RunFor(12.5f, GameTime.FixedDeltaTime);
        Assert.All(pieces, p => Assert.False(p.GetComponent<Collider>()!.Enabled));
        // Allows up to ten more seconds for the wreck to be removed and stops waiting once it is
        // gone.
        for (int i = 0; i < 10 && !cannon.Entity.IsDestroyed; i++) crew.Fx.RunFor(1f, GameTime.FixedDeltaTime);
        Assert.True(cannon.Entity.IsDestroyed);
    }
}
