/*
 * Covers touch control in flight, where each finger has one role: the one that goes down on the
 * joystick steers, and another turns the camera by its travel. A role is settled on the frame a
 * finger lands, so the tests first put fingers down in one frame and move them in a later one.
 * Results are read as yaw and pitch changes, at 0.05 degrees per pixel, or as the distance flown.
 * The camera starts pitched and turned so that its own axes differ from the world's.
 */
using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Platform.Mathx;
using Tumblefield.Sandbox;

namespace Tumblefield.Tests.Camera;

/// <summary>Free flight on a phone: which finger takes the joystick, which one turns the camera.</summary>
public class CameraTouchTests
{
    private static readonly Vector2 Away = new(1500, 600);

    private static CameraRig FlyingRig(float width = 2400, float height = 1080)
    {
        var rig = new CameraRig(handheld: true, new Vector3(20, 45, 0), width, height);
        LevelLogic.play = true;
        return rig;
    }

    // Half-size of the hit box: screen width / 2400 x 128 pixels around the joystick's pivot.
    [Theory]
    [InlineData(2400f, -1f, 0f, 0f, 0f, true)]
    [InlineData(2400f, 1f, 0f, 0f, 0f, true)]
    [InlineData(2400f, 0f, 1f, 0f, 0f, true)]
    [InlineData(2400f, 0f, -1f, 0f, 0f, true)]
    [InlineData(2400f, 1f, 1f, 0f, 0f, true)]
    [InlineData(2400f, -1f, 0f, -0.5f, 0f, false)]
    [InlineData(2400f, 0f, 1f, 0f, 0.5f, false)]
    [InlineData(2400f, 1f, -1f, 0f, -0.5f, false)]
    [InlineData(1200f, 1f, 0f, 0f, 0f, true)]
    [InlineData(1200f, 1f, 0f, 0.5f, 0f, false)]
    [InlineData(1200f, 0f, -1f, 0f, 0f, true)]
    [InlineData(1200f, 0f, -1f, 0f, -0.5f, false)]
    public void A_finger_down_on_the_border_of_the_hit_box_takes_the_joystick(float width, float kx, float ky, float px, float py, bool takes)
    {
        // Keeps the 2400 x 1080 proportions at the narrower width.
        using var rig = FlyingRig(width, width * 0.45f);
        // Gives 128 pixels at width 2400 and 64 at 1200. The k values choose a side or corner of
        // the box and the p values push the finger half a pixel beyond it: the border itself still
        // counts, and so does a corner, which a circular test would reject.
        float s = width / 2400f * 128f;
        var at = rig.StickCentre + new Vector2(kx * s + px, ky * s + py);
        rig.Fingers((0, at));
        float yaw = rig.Euler.Y;
        rig.Fingers((0, at + new Vector2(200, 0)));
        // A finger that took the joystick steers it and never turns the camera; 200 pixels turn it by 10 degrees.
        Assert.Equal(takes ? 0f : 10f, rig.Euler.Y - yaw, 3);
    }

    [Fact]
    public void After_the_window_is_resized_the_hit_box_follows_the_joystick()
    {
        using var rig = FlyingRig();
        rig.Screen = new Vector2(1200, 540);
        // Runs a frame at the new size before the joystick's position is read, so the layout has
        // caught up.
        rig.Frame();
        var at = rig.StickCentre + new Vector2(0.9f * rig.StickRadius, 0);
        float yaw = rig.Euler.Y;
        rig.Fingers((0, at));
        rig.Fingers((0, at + new Vector2(200, 0)));
        // A finger that missed the joystick would have turned the camera by 10 degrees.
        Assert.Equal(0f, rig.Euler.Y - yaw, 3);
    }

    [Theory]
    [InlineData(0.6f, 0.8f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -0.5f)]
    public void In_flight_the_joystick_flies_along_own_axes_at_move_speed_per_fixed_frame(float h, float v)
    {
        using var rig = FlyingRig();
        var centre = rig.StickCentre;
        rig.Fingers((0, centre));
        var rotation = rig.Camera.Rotation;
        var from = rig.Camera.Position;
        const int frames = 20;
        // One frame moving onto the deflection, then resting there: a resting finger keeps flying.
        for (int i = 0; i < frames; i++) rig.Fingers((0, centre + new Vector2(h, v) * rig.StickRadius));
        Assert.Equal(h, rig.Stick.Horizontal, 4);
        Assert.Equal(v, rig.Stick.Vertical, 4);
        Assert.True(CameraMoving.joystickMoving);
        // Twenty fixed steps of 1/60 cover a third of moveSpeed at full deflection, although the
        // rig's frames last 1/30 s.
        var expected = from + Vector3.Transform(new Vector3(h, 0, v) * CameraMoving.moveSpeed * (1f / 60f) * frames, rotation);
        Assert.True(Vector3.Distance(expected, rig.Camera.Position) < 1e-3f, $"at {rig.Camera.Position}, expected {expected}");
        Assert.True(Rotations.Angle(rotation, rig.Camera.Rotation) < 1e-3f);
    }

    [Fact]
    public void A_second_finger_turns_the_camera_while_the_first_steers()
    {
        using var rig = FlyingRig();
        var centre = rig.StickCentre;
        rig.Fingers((0, centre));
        rig.Fingers((0, centre), (1, Away));
        // Read only after the second finger has landed, so the 100 pixels that follow are its
        // whole travel: 5 degrees of yaw, and 2 of pitch for 40 pixels down.
        var before = rig.Euler;
        rig.Fingers((0, centre), (1, Away + new Vector2(100, -40)));
        Assert.Equal(before.Y + 5f, rig.Euler.Y, 3);
        Assert.Equal(before.X + 2f, rig.Euler.X, 3);
    }

    [Fact]
    public void Lifting_the_first_finger_hands_the_joystick_to_the_second_without_a_jump()
    {
        using var rig = FlyingRig();
        var centre = rig.StickCentre;
        var half = centre + new Vector2(0.5f * rig.StickRadius, 0);
        rig.Fingers((0, Away));
        rig.Fingers((0, Away), (1, centre));
        rig.Fingers((0, Away), (1, half));
        var rotation = rig.Camera.Rotation;
        // Taken after the knob has reached its half deflection, so that frame's flight is not part
        // of the expected distance.
        var from = rig.Camera.Position;

        // The remaining finger is now the first in the list. Confusing it with the lifted one
        // would read the gap between Away and the joystick, over 1100 pixels, as a drag.
        rig.Fingers((1, half));
        rig.Fingers((1, half));
        var further = centre + new Vector2(0.5f * rig.StickRadius, 0.5f * rig.StickRadius);
        rig.Fingers((1, further));
        rig.Fingers((1, further));

        // Frames after the deflection: two at (0.5, 0) while the first finger lifts, two at (0.5, 0.5).
        var local = (new Vector3(0.5f, 0, 0) * 2 + new Vector3(0.5f, 0, 0.5f) * 2) * CameraMoving.moveSpeed / 60f;
        // The four steps sum to (2, 0, 1) before scaling by moveSpeed / 60.
        Assert.True(Rotations.Angle(rotation, rig.Camera.Rotation) < 1e-3f);
        var expected = from + Vector3.Transform(local, rotation);
        Assert.True(Vector3.Distance(expected, rig.Camera.Position) < 1e-3f, $"at {rig.Camera.Position}, expected {expected}");
    }
}
