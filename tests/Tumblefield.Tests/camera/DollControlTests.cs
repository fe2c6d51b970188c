/*
 * Drives the doll controller through DollRig, which feeds every frame its input, and checks which
 * camera, buttons and soldier are active afterwards. Most tests start from SoldierUnderTheCamera,
 * then click a point of the body projected to the screen by the main camera, which looks straight
 * down. The battle flags LevelLogic.play and CompanyLogic.play are static and shared by all tests.
 * Disposing the rig clears only the first, so a test that sets the second puts it back itself.
 */
using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Campaign;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Mathx;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.Camera;

/// <summary>Taking a soldier over by a press, the doll camera in its head, the death view and leaving.</summary>
public class DollControlTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it.
    /// </summary>
    private static (DollRig Rig, UnitLogic Unit) SoldierUnderTheCamera(UnitKind kind, string team = Tags.Red)
    {
        var rig = new DollRig();
        var unit = rig.Soldier(kind, team, new Vector3(0, 1.8f, 0));
        // Sixty frames run with the battle off, giving the soldier time to come to rest, and one
        // more with it on, so a press always follows an update that saw the flag.
        rig.Seconds(1f);
        LevelLogic.play = true;
        rig.Frame();
        return (rig, unit);
    }

    /// <summary>
    /// The near clip depends on the kind, from 0.76 for the Peasant to 1.9 for the Giant, so a
    /// single value for all soldiers would fail here.
    /// </summary>
    [Theory]
    [InlineData("Peasant", 0.76f)]
    [InlineData("Giant", 1.9f)]
    [InlineData("Guardsman", 1f)]
    public void A_press_on_a_soldier_puts_the_doll_camera_in_its_head_and_the_doll_buttons_up(string kind, float nearClip)
    {
        var (rig, unit) = SoldierUnderTheCamera(UnitKinds.ByName(kind)!);
        using var _ = rig;
        rig.Click(rig.HeadOf(unit));

        Assert.True(unit.controlledByPlayer);
        Assert.False(unit.hitAnimPlay);
        Assert.Same(unit, rig.Doll.SteeredUnit);
        // The camera becomes a child of the head and so moves with it; the eye point is therefore
        // compared as a local position.
        Assert.Equal("Head", rig.DollCamera.Entity.Parent!.Name);
        Assert.Equal(Skeleton.EyePoint, rig.DollCamera.Entity.LocalPosition);
        Assert.Equal(nearClip, rig.DollCamera.NearClip);
        Assert.True(rig.DollCamera.IsActiveAndEnabled);
        Assert.False(rig.MainCamera.IsActiveAndEnabled);
        Assert.False(rig.BattleButtons.ActiveSelf);
        Assert.True(rig.DollButtons.ActiveSelf);
        Assert.False(rig.RedIcon.ActiveSelf || rig.BlueIcon.ActiveSelf);
    }

    /// <summary>
    /// Each case spoils one condition of a press that would otherwise take the soldier: the battle
    /// flag, a clear line through the interface, the aim, or the team.
    /// </summary>
    public enum Miss { NoBattle, OnAButton, EmptyGround, BlueInTheCampaign }

    [Theory]
    [InlineData(Miss.NoBattle)]
    [InlineData(Miss.OnAButton)]
    [InlineData(Miss.EmptyGround)]
    [InlineData(Miss.BlueInTheCampaign)]
    public void Presses_that_take_nobody(Miss miss)
    {
        var (rig, unit) = SoldierUnderTheCamera(UnitKinds.Sword, miss == Miss.BlueInTheCampaign ? Tags.Blue : Tags.Red);
        using var _ = rig;
        var at = rig.HeadOf(unit);
        switch (miss)
        {
            case Miss.NoBattle: LevelLogic.play = false; break;
            // The cover spans 200 by 200 pixels at the middle of the screen, where the head of a
            // soldier at the origin shows. The extra frame runs with it visible before the press
            // comes.
            case Miss.OnAButton: rig.Cover.SetActive(true); rig.Frame(); break;
            // The point moves 400 pixels to the right of the head, well clear of the body.
            case Miss.EmptyGround: at += new Vector2(400, 0); break;
            // Only the campaign flag is up here, as in the next test where a Red soldier is taken,
            // so the team makes the difference.
            case Miss.BlueInTheCampaign: LevelLogic.play = false; CompanyLogic.play = true; break;
        }
        rig.Click(at);
        // Cleared before the assertions, so a failing one can't leave the campaign running for
        // later tests.
        CompanyLogic.play = false;

        Assert.False(unit.controlledByPlayer);
        Assert.Null(rig.Doll.SteeredUnit);
        Assert.True(rig.MainCamera.IsActiveAndEnabled);
        Assert.False(rig.DollCamera.IsActiveAndEnabled);
        Assert.True(rig.BattleButtons.ActiveSelf);
        Assert.False(rig.DollButtons.ActiveSelf);
    }

    [Fact]
    public void A_press_on_an_arm_takes_the_whole_soldier_and_the_campaign_lets_the_player_take_red()
    {
        var (rig, unit) = SoldierUnderTheCamera(UnitKinds.Sword);
        using var _ = rig;
        LevelLogic.play = false;
        CompanyLogic.play = true;
        var arm = unit.Entity.Find(Skeleton.PathOf(Skeleton.LeftUpperArm))!;
        // The point lies 0.15 along the arm's own negative Y axis, so it follows the arm however
        // the soldier stands.
        var at = rig.ScreenPointOf(arm.TransformPoint(new Vector3(0, -0.15f, 0)));
        // Confirms that the ray meets the arm itself; otherwise the click could pass by hitting
        // another part of the body.
        Assert.True(Tumblefield.Platform.Physics.Physics.Raycast(rig.MainCamera.ScreenPointToRay(at), out var hit));
        Assert.Same(arm, hit.Entity);
        rig.Click(at);
        CompanyLogic.play = false;
        Assert.True(unit.controlledByPlayer);
    }

    [Fact]
    public void When_the_steered_soldier_dies_the_view_steps_back_to_look_at_the_body_and_leaving_brings_the_battle_back()
    {
        var (rig, unit) = SoldierUnderTheCamera(UnitKinds.Sword);
        using var _ = rig;
        rig.Click(rig.HeadOf(unit));
        // Read before the death, because the expected eye position is measured from where the
        // soldier stood; the 0.2 tolerance leaves room for movement during the frame.
        var body = unit.Position;
        unit.health = 0;
        rig.Frame();

        var eye = rig.DollCamera.Entity;
        Assert.True(rig.Doll.IsDeathViewShowing);
        Assert.True(PlaingForDoll.isAllowedToMoveDollCamera);
        Assert.Same(rig.Rest, eye.Parent);
        Assert.True(Vector3.Distance(body + Skeleton.EyePoint + new Vector3(3, 5, 3), eye.Position) < 0.2f, $"{eye.Position}");
        var toBody = Vector3.Normalize(unit.Position - eye.Position);
        // A dot product above 0.999 means the view points within about 2.6 degrees of the body.
        Assert.True(Vector3.Dot(eye.Forward, toBody) > 0.999f);
        Assert.False(rig.Joystick.ActiveSelf);
        Assert.False(rig.Doll.dollHitButton!.ActiveSelf);
        Assert.True(rig.DollCamera.IsActiveAndEnabled);
        Assert.True(rig.DollButtons.ActiveSelf);

        // A drag turns the view as the free camera turns: 100 px right is 5 degrees of yaw.
        var from = new Vector2(1000, 500);
        // Places the mouse with no button held, so the next frame's movement is exactly 100 pixels
        // and not the distance from the earlier click.
        rig.Frame(s => s.MousePosition = from);
        float yaw = eye.EulerAngles.Y;
        // The view looks around with the right button held, as the free camera does.
        rig.Frame(s => s.SetMouseButton(Tumblefield.Platform.Input.MouseButton.Right, true).MousePosition = from + new Vector2(100, 0));
        // The sum is wrapped because a yaw near the end of the circle passes zero: 358 + 5 is
        // expected as 3.
        Assert.Equal(Rotations.Wrap360(yaw + 5f), eye.EulerAngles.Y, 0.01f);

        rig.Doll.DisconnectFromDoll();
        Assert.False(unit.controlledByPlayer);
        Assert.Null(rig.Doll.SteeredUnit);
        Assert.False(PlaingForDoll.isAllowedToMoveDollCamera);
        // The camera was already at its rest parent during the death view, and leaving must keep
        // it there.
        Assert.Same(rig.Rest, eye.Parent);
        Assert.True(rig.MainCamera.IsActiveAndEnabled);
        Assert.False(rig.DollCamera.IsActiveAndEnabled);
        Assert.True(rig.BattleButtons.ActiveSelf && rig.Joystick.ActiveSelf && rig.Doll.dollHitButton.ActiveSelf);
        Assert.False(rig.DollButtons.ActiveSelf);
        Assert.True(rig.RedIcon.ActiveSelf && rig.BlueIcon.ActiveSelf);
    }

    [Fact]
    public void After_leaving_a_death_view_another_soldier_can_be_taken_and_its_death_shows_the_view_again()
    {
        var (rig, first) = SoldierUnderTheCamera(UnitKinds.Sword);
        using var _ = rig;
        // Six units along z keeps the two heads apart on screen, so each click can reach only its
        // own soldier.
        var second = rig.Soldier(UnitKinds.Bum, Tags.Red, new Vector3(0, 1.8f, 6));
        rig.Seconds(1f);
        rig.Click(rig.HeadOf(first));
        first.health = 0;
        rig.Frame();
        // Leaving has to end the first death view completely, or the second soldier could not be
        // taken or its death would show nothing new.
        rig.Doll.DisconnectFromDoll();
        rig.Click(rig.HeadOf(second));
        Assert.Same(second, rig.Doll.SteeredUnit);
        second.health = 0;
        rig.Frame();
        Assert.True(rig.Doll.IsDeathViewShowing);
    }

    [Fact]
    public void A_death_view_left_by_a_scene_change_does_not_carry_into_the_next_scene()
    {
        using var rig = new DollRig();
        // The flag is static and outlives a world, so it is set by hand to stand for a death view
        // that was never left. Adding a new controller must clear it before any frame runs.
        PlaingForDoll.isAllowedToMoveDollCamera = true;
        rig.Game.World.Build(() => rig.Game.World.CreateEntity("NextScenesController").AddComponent<PlaingForDoll>());
        Assert.False(PlaingForDoll.isAllowedToMoveDollCamera);
    }

    [Fact]
    public void Leaving_with_nobody_steered_changes_nothing_and_the_strike_button_logs_only_with_a_soldier()
    {
        var (rig, unit) = SoldierUnderTheCamera(UnitKinds.Sword);
        using var _ = rig;
        // The log is shared, so entries from earlier work are dropped before the absence of the
        // strike message is checked.
        DebugLog.Clear();
        rig.Doll.DisconnectFromDoll();
        rig.Doll.HitAnimPlay();
        Assert.True(rig.MainCamera.IsActiveAndEnabled);
        Assert.False(rig.DollButtons.ActiveSelf);
        Assert.DoesNotContain(DebugLog.Entries, e => e.Message == "HitByPlayer");
        rig.Click(rig.HeadOf(unit));
        rig.Doll.HitAnimPlay();
        Assert.Contains(DebugLog.Entries, e => e.Message == "HitByPlayer");
    }

    [Fact]
    public void A_steered_soldier_that_falls_off_the_field_hands_the_camera_back_before_it_goes()
    {
        var (rig, unit) = SoldierUnderTheCamera(UnitKinds.Sword);
        using var _ = rig;
        rig.Click(rig.HeadOf(unit));
        // Moves the rigidbodies themselves, limbs included, so no part of the soldier stays behind
        // on the field.
        foreach (var body in unit.Entity.GetComponentsInChildren<Tumblefield.Platform.Physics.Rigidbody>())
            body.Entity.Position += new Vector3(0, -60, 0);
        rig.Frames(2);
        Assert.True(unit.Entity.IsDestroyed);
        // While steering, the camera hangs under the soldier's head and would be destroyed along
        // with it, so it must return to its rest parent first.
        Assert.False(rig.DollCamera.Entity.IsDestroyed);
        Assert.Same(rig.Rest, rig.DollCamera.Entity.Parent);
        Assert.True(rig.MainCamera.IsActiveAndEnabled);
    }
}
