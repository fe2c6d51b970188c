/*
 * Feeds simulated touch, mouse and keyboard input to a ragdoll soldier and checks how it walks,
 * turns, strikes, falls and ignores input during a pause. Most tests start from Steered, which
 * lets a soldier settle and takes it over at its head. They then pass input frame by frame through
 * the DollRig and read the result from the animator's Speed, the joint's TargetRotation or the
 * unit's position. The joint target reacts within the frame, while the body follows it through
 * physics, so checks on the body need simulated seconds first.
 */
using System.Numerics;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Mathx;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Camera;
using Tumblefield.Units;

namespace Tumblefield.Tests.Units;

/// <summary>The player's soldier on flat ground: the joystick walks it, a drag turns it, its strike hurts.</summary>
public class SteeredSoldierTests
{
    /// <summary>
    /// Screen point where a finger has to land to take hold of the joystick. The tests add 100 to
    /// its Y to push forward, so Y grows upwards here.
    /// </summary>
    private static readonly Vector2 JoystickCentre = new(310, 282);

    /// <summary>A settled soldier taken over by a tap (or a click) on its head during a sandbox battle.</summary>
    private static (DollRig Rig, UnitLogic Unit) Steered(bool handheld, UnitKind? kind = null)
    {
        var rig = new DollRig(handheld: handheld);
        var unit = rig.Soldier(kind ?? UnitKinds.Sword, Tags.Red, new Vector3(0, 1.8f, 0));
        rig.Seconds(1f);
        LevelLogic.play = true;
        // The head is located only after the settling second, because the tap has to hit where it
        // is on screen now, not where it was at the spawn height.
        var head = rig.HeadOf(unit);
        if (handheld)
        {
            // A tap is one frame with the finger down and one without it: a touch that is not set
            // again in the next frame counts as lifted.
            rig.Frame(s => s.SetTouch(0, head));
            rig.Frame();
        }
        else
        {
            rig.Click(head);
        }
        // Stops a test here if the takeover missed, rather than letting it fail later on a soldier
        // nobody steers.
        Assert.True(unit.controlledByPlayer);
        return (rig, unit);
    }

    /// <summary>
    /// Heading about the vertical axis in degrees: 0 along +Z and 90 along +X, so turning to the
    /// right from +Z is positive.
    /// </summary>
    private static float Yaw(Vector3 facing) => MathF.Atan2(facing.X, facing.Z) * Rotations.Rad2Deg;

    private static float SignedTurn(Vector3 from, Vector3 to)
    {
        float d = Yaw(to) - Yaw(from);
        // Both yaws lie between -180 and 180, so one correction is enough. From 170 to -170 the
        // raw difference is -340, and adding 360 gives the real turn of 20.
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    [Fact]
    public void Pushing_the_joystick_up_walks_the_soldier_over_three_metres_ahead_in_five_seconds_without_falling()
    {
        var (rig, unit) = Steered(handheld: true);
        using var _ = rig;
        var start = unit.Position;
        var ahead = DollRig.Facing(unit);
        // The finger has to land on the centre first to take the joystick; only then is it slid
        // upwards.
        rig.Frame(s => s.SetTouch(0, JoystickCentre));
        Assert.True(unit.isJoystickMovingByFirstFinger);
        float lowest = float.MaxValue;
        for (int i = 0; i < 20; i++)
        {
            // Twenty quarter seconds make the five seconds. The height is sampled after each one,
            // so a fall in the middle shows even if the soldier is up again at the end.
            rig.Seconds(0.25f, s => s.SetTouch(0, JoystickCentre + new Vector2(0, 100)));
            lowest = MathF.Min(lowest, unit.Position.Y);
        }
        // Only travel along the starting direction counts: height is dropped and a sideways drift
        // adds nothing to the dot product.
        float walked = Vector3.Dot((unit.Position - start) with { Y = 0 }, ahead);
        Assert.True(walked >= 3f, $"walked {walked:0.00} m");
        Assert.True(lowest > 0.6f, $"the hips sank to {lowest:0.00} m");

        // Lifting the finger clears its hold on the joystick but leaves the doll walking.
        rig.Frame();
        Assert.False(unit.isJoystickMovingByFirstFinger);
        Assert.Equal(2f, unit.animator!.GetFloat("Speed"));
    }

    /// <summary>
    /// Only the horizontal part of the drag turns the body, at across / 10: 100 px gives 10
    /// degrees, -50 px gives -5, and 120 px straight up gives none.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 10f)]
    [InlineData(-50f, 0f, -5f)]
    [InlineData(0f, 120f, 0f)]
    public void A_drag_outside_the_joystick_turns_the_body_a_tenth_of_a_degree_per_pixel_across(float across, float up, float degrees)
    {
        var (rig, unit) = Steered(handheld: true);
        using var _ = rig;
        var before = unit.joint!.TargetRotation;
        var facing = DollRig.Facing(unit);
        var from = new Vector2(1600, 600);
        // The first frame of the touch only sets the point from which movement is measured.
        rig.Frame(s => s.SetTouch(0, from));
        // The drag arrives in quarters, for 100 px at 25, 50, 75 and 100, so the turns of the
        // single frames have to add up to the full angle.
        for (int i = 1; i <= 4; i++) rig.Frame(s => s.SetTouch(0, from + new Vector2(across, up) * (i / 4f)));
        rig.Frame();
        Assert.False(unit.isJoystickMovingByFirstFinger);
        // Rotations.Angle is compared without a sign, so a turn the wrong way would pass here; the
        // signed check on the body below catches it.
        Assert.Equal(MathF.Abs(degrees), Rotations.Angle(before, unit.joint.TargetRotation), 0.01f);

        rig.Seconds(2f);
        float turned = SignedTurn(facing, DollRig.Facing(unit));
        // A drag to the right turns the soldier to its right.
        Assert.True(MathF.Abs(turned - degrees) < 2.5f, $"the body turned {turned:0.0} degrees for a {across} px drag");
    }

    [Fact]
    public void With_the_joystick_held_a_second_finger_turns_the_soldier_while_it_keeps_walking()
    {
        var (rig, unit) = Steered(handheld: true);
        using var _ = rig;
        var stick = JoystickCentre + new Vector2(0, 100);
        rig.Frame(s => s.SetTouch(0, JoystickCentre));
        rig.Frame(s => s.SetTouch(0, stick));
        var before = unit.joint!.TargetRotation;
        var from = new Vector2(1600, 600);
        // The second finger needs its own landing frame before it moves. Touch 0 is set again in
        // both frames, since leaving it out would lift it. The 200 px that follow give 20 degrees.
        rig.Frame(s => s.SetTouch(0, stick).SetTouch(1, from));
        rig.Frame(s => s.SetTouch(0, stick).SetTouch(1, from + new Vector2(200, 0)));
        Assert.Equal(20f, Rotations.Angle(before, unit.joint.TargetRotation), 0.01f);
        Assert.True(unit.isJoystickMovingByFirstFinger);
        Assert.Equal(2f, unit.animator!.GetFloat("Speed"));
    }

    [Fact]
    public void During_the_one_second_strike_the_joystick_cannot_walk_the_soldier()
    {
        var (rig, unit) = Steered(handheld: true);
        using var _ = rig;
        rig.Doll.HitAnimPlay();
        Assert.True(unit.hitAnimPlay);
        rig.Frame(s => s.SetTouch(0, JoystickCentre));
        rig.Seconds(0.5f, s => s.SetTouch(0, JoystickCentre + new Vector2(0, 100)));
        Assert.Equal(0f, unit.animator!.GetFloat("Speed"));
        // With the half second before, this adds up to 1.1 s and so passes the end of the strike.
        // The stick was held all along, so walking begins without a new grip.
        rig.Seconds(0.6f, s => s.SetTouch(0, JoystickCentre + new Vector2(0, 100)));
        Assert.False(unit.hitAnimPlay);
        Assert.Equal(2f, unit.animator.GetFloat("Speed"));
    }

    [Fact]
    public void The_steered_soldiers_strike_deals_its_weapons_usual_damage_to_an_enemy_in_reach()
    {
        var rig = new DollRig();
        using var _ = rig;
        var sword = rig.Soldier(UnitKinds.Sword, Tags.Red, new Vector3(0, 1.8f, 0));
        rig.Seconds(0.5f);
        // A bum that may not walk, standing within the sword's swing.
        var enemy = rig.Soldier(UnitKinds.Bum, Tags.Blue, sword.Position with { Y = 1.8f } + DollRig.Facing(sword) * 0.75f);
        enemy.isStoppedByStopMan = true;
        rig.Seconds(1f);
        // Read after the enemy has settled, so that health lost before the strike cannot be
        // mistaken for its damage.
        float health = enemy.health;
        LevelLogic.play = true;
        rig.Click(rig.HeadOf(sword));
        Assert.True(sword.controlledByPlayer);
        rig.Frame(s => s.SetKey(Key.Space, true).MarkKeyPressed(Key.Space));
        Assert.True(sword.hitAnimPlay);
        rig.Seconds(2f);
        // The equality is exact: a miss fails, and so does a swing that counts its damage twice
        // within the two seconds.
        Assert.Equal(health - WeaponKinds.Sword.Damage, enemy.health);
    }

    [Fact]
    public void A_hard_blow_knocks_the_steered_soldier_over_and_once_up_it_walks_on_under_control()
    {
        var (rig, unit) = Steered(handheld: false);
        using var _ = rig;
        var ahead = DollRig.Facing(unit);
        var mouse = rig.HeadOf(unit);
        rig.Frame(s => s.MousePosition = mouse);
        unit.GetComponent<Stagger>()!.KnockDown(ahead);
        float lowest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            // The lowest point over two seconds is kept, because the soldier may already be rising
            // when they end.
            rig.Seconds(0.25f);
            lowest = MathF.Min(lowest, unit.Position.Y);
        }
        Assert.True(lowest < 0.6f, $"the hips only sank to {lowest:0.00} m");
        rig.Seconds(3f);
        Assert.True(unit.Position.Y > 0.8f, $"still down at {unit.Position.Y:0.00} m");
        Assert.True(unit.controlledByPlayer);
        var start = unit.Position;
        // Position and facing are read again, since the fall may have moved and turned the
        // soldier.
        ahead = DollRig.Facing(unit);
        rig.Seconds(2f, s => s.SetKey(Key.W, true));
        Assert.True(Vector3.Dot((unit.Position - start) with { Y = 0 }, ahead) >= 1f);
    }

    [Fact]
    public void On_a_desktop_w_walks_the_mouse_turns_with_the_right_button_q_frees_the_cursor_and_the_left_button_strikes()
    {
        var (rig, unit) = Steered(handheld: false);
        using var _ = rig;
        var start = unit.Position;
        var ahead = DollRig.Facing(unit);
        var mouse = rig.HeadOf(unit);
        rig.Seconds(3f, s => s.SetKey(Key.W, true).MousePosition = mouse);
        Assert.True(Vector3.Dot((unit.Position - start) with { Y = 0 }, ahead) >= 1.5f);
        // Releasing W stops the walk within the same frame, unlike lifting the finger from the
        // joystick, which leaves Speed at 2.
        rig.Frame(s => s.MarkKeyReleased(Key.W).MousePosition = mouse);
        Assert.Equal(0f, unit.animator!.GetFloat("Speed"));

        var before = unit.joint!.TargetRotation;
        rig.Frame(s => s.MousePosition = mouse + new Vector2(50, 0));
        Assert.Equal(0f, Rotations.Angle(before, unit.joint.TargetRotation), 0.01f);
        // The turn counts from the previous frame's pointer: 150 - 50 = 100 px, so 10 degrees. Had
        // the 50 px moved without the button been saved up, it would be 15.
        rig.Frame(s => s.SetMouseButton(MouseButton.Right, true).MousePosition = mouse + new Vector2(150, 0));
        Assert.Equal(10f, Rotations.Angle(before, unit.joint.TargetRotation), 0.01f);
        before = unit.joint.TargetRotation;
        // With Q held, 250 px of movement turn nothing even though the right button is down.
        rig.Frame(s => s.SetKey(Key.Q, true).SetMouseButton(MouseButton.Right, true).MousePosition = mouse + new Vector2(400, 0));
        // The pointer stays where it was while Q and the button are let go, so the cursor's return
        // brings no leap either.
        rig.Frame(s => s.MousePosition = mouse + new Vector2(400, 0));
        Assert.Equal(0f, Rotations.Angle(before, unit.joint.TargetRotation), 0.01f);

        Assert.False(unit.hitAnimPlay);
        rig.Click(mouse + new Vector2(400, 0));
        Assert.True(unit.hitAnimPlay);
        Assert.Same(unit, rig.Doll.SteeredUnit);
    }

    [Fact]
    public void While_the_game_is_paused_the_mouse_and_keys_leave_the_steered_soldier_alone()
    {
        var (rig, unit) = Steered(handheld: false);
        using var _ = rig;
        var mouse = rig.HeadOf(unit);
        rig.Frame(s => s.MousePosition = mouse);
        var before = unit.joint!.TargetRotation;
        Tumblefield.Platform.Time.GameTime.TimeScale = 0f;
        rig.Frame(s => s.MousePosition = mouse + new Vector2(300, 0));
        rig.Frame(s => s.SetKey(Key.Space, true).MarkKeyPressed(Key.Space).MousePosition = mouse + new Vector2(300, 0));
        Assert.Equal(0f, Rotations.Angle(before, unit.joint.TargetRotation), 0.01f);
        Assert.False(unit.hitAnimPlay);
        Tumblefield.Platform.Time.GameTime.TimeScale = 1f;
        // The pointer rests where it was moved during the pause, so the first running frame must
        // not make up for those 300 px with a turn.
        rig.Frame(s => s.MousePosition = mouse + new Vector2(300, 0));
        Assert.Equal(0f, Rotations.Angle(before, unit.joint.TargetRotation), 0.01f);
    }
}
