/*
 * Checks which input may move the camera outside free flight, on handheld and desktop alike. Each
 * test builds a CameraRig, feeds it frames of fingers or mouse, and compares the camera's pose
 * with the one before or with a computed one. Whether a battle runs is read from the static play
 * flags of LevelLogic and CompanyLogic, while isAllowedToMoveCamera belongs to the single camera.
 * Press hides the difference between the two kinds of device.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Camera;
using Tumblefield.Campaign;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Mathx;
using Tumblefield.Sandbox;

namespace Tumblefield.Tests.Camera;

/// <summary>Before the battle only the joystick works, sliding in world axes; a cleared camera flag stops everything.</summary>
public class CameraRegimeTests
{
    /// <summary>
    /// Starting point for drags that must not take hold of the joystick.
    /// </summary>
    private static readonly Vector2 Away = new(1500, 600);

    // Knob up slides toward world +x, knob right toward world -z, at controllerSensity x 1/60 per frame.
    [Theory]
    [InlineData(true, 0.5f, 0f, 20f)]
    [InlineData(true, 0f, 1f, 20f)]
    [InlineData(true, 0.6f, -0.8f, 30f)]
    [InlineData(false, -0.6f, 0.8f, 20f)]
    public void Before_the_battle_the_joystick_slides_in_world_axes_without_turning(bool handheld, float h, float v, float controllerSensity)
    {
        using var rig = new CameraRig(handheld, Vector3.Zero);
        rig.Camera.SetPositionAndRotation(BattleCamera.HomePosition, BattleCamera.HomeRotation);
        CameraMoving.controllerSensity = controllerSensity;
        var centre = rig.StickCentre;
        var knob = centre + new Vector2(h, v) * rig.StickRadius;
        // The first frame takes hold of the knob at rest, so exactly the 30 frames that follow are
        // deflected.
        Press(rig, handheld, centre, null);
        const int frames = 30;
        // On a handheld a second finger drags elsewhere at the same time, and the unchanged
        // rotation below shows that it does not turn the view.
        for (int i = 0; i < frames; i++) Press(rig, handheld, knob, Away + new Vector2(i * 20, i * 10));

        Assert.True(CameraMoving.joystickMoving);
        // The axes are crossed: v goes to x and h to minus z. For (0.6, -0.8) at 30, half a second
        // covers 15 m, which gives -12 in x and -9 in z.
        var expected = BattleCamera.HomePosition + new Vector3(v, 0, -h) * controllerSensity / 60f * frames;
        Assert.True(Vector3.Distance(expected, rig.Camera.Position) < 1e-3f, $"at {rig.Camera.Position}, expected {expected}");
        Assert.Equal(BattleCamera.HomePosition.Y, rig.Camera.Position.Y, 4);
        Assert.Equal(BattleCamera.HomeRotation, rig.Camera.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Before_the_battle_a_resting_joystick_and_a_dragging_finger_move_nothing(bool handheld)
    {
        using var rig = new CameraRig(handheld, new Vector3(40, 90, 0));
        var pose = (rig.Camera.Position, rig.Camera.Rotation);
        // The finger, or the mouse with its left button held, moves on every frame but never
        // starts on the joystick.
        for (int i = 0; i < 20; i++) Press(rig, handheld, Away + new Vector2(i * 15, -i * 10), null);
        Assert.Equal(pose, (rig.Camera.Position, rig.Camera.Rotation));
    }

    // The screenshot screen clears the camera's own flag while a battle runs.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void With_its_own_flag_cleared_during_a_battle_no_input_moves_the_camera(bool handheld, bool campaign)
    {
        using var rig = new CameraRig(handheld, new Vector3(40, 90, 0));
        // Sandbox and campaign each have their own play flag, and the camera's flag must win over
        // both.
        if (campaign) CompanyLogic.play = true;
        else LevelLogic.play = true;
        rig.Moving.isAllowedToMoveCamera = false;
        var pose = (rig.Camera.Position, rig.Camera.Rotation);
        var centre = rig.StickCentre;
        for (int i = 0; i < 20; i++)
        {
            var drag = Away + new Vector2(i * 15, -i * 10);
            // Finger 0 starts on the stick's centre and is then held at its edge, so joystick and
            // drag are both active; on a desktop two flight keys are held.
            if (handheld) rig.Fingers((0, i == 0 ? centre : centre + new Vector2(rig.StickRadius, 0)), (1, drag));
            else rig.Mouse(drag, Key.W, Key.D);
        }
        Assert.Equal(pose, (rig.Camera.Position, rig.Camera.Rotation));

        // Counter-check: once the flag is set again, similar input does move the camera, so the
        // stillness above came from the flag and not from input that failed to arrive.
        rig.Moving.isAllowedToMoveCamera = true;
        if (handheld) rig.Fingers((0, centre + new Vector2(rig.StickRadius, 100)), (1, Away));
        else rig.Mouse(Away, Key.W);
        Assert.NotEqual(pose, (rig.Camera.Position, rig.Camera.Rotation));
    }

    /// <summary>The joystick held by finger 0 (or the mouse), with an optional second finger elsewhere.</summary>
    private static void Press(CameraRig rig, bool handheld, Vector2 stick, Vector2? other)
    {
        if (handheld)
        {
            if (other is { } o) rig.Fingers((0, stick), (1, o));
            else rig.Fingers((0, stick));
        }
        else
        {
            // A mouse has only one pointer, so the second position is ignored here. SetMouseButton
            // returns an object whose MousePosition can be set, which puts button and position
            // into the same frame.
            rig.Frame(s => s.SetMouseButton(MouseButton.Left, true).MousePosition = stick);
        }
    }
}
