using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Mathx;
using Tumblefield.Sandbox;

namespace Tumblefield.Tests.Camera;

/// <summary>
/// Free flight on a desktop: the mouse turns the camera while the right (or middle) button is held, W A S D or the
/// arrows fly it, Shift speeds it up, the wheel moves it along the view, Q keeps the cursor free.
/// </summary>
public class CameraMouseTests
{
    private static readonly Vector2 Start = new(1200, 540);

    private static CameraRig FlyingRig(Vector3 euler)
    {
        var rig = new CameraRig(handheld: false, euler);
        LevelLogic.play = true;
        // Gives the camera a pointer position to measure from, so the next frame's travel counts
        // from Start.
        rig.Mouse(Start);
        return rig;
    }

    // sensity 0.05: 40 pixels of travel are 2 degrees. Pitch 275 is 85 degrees above the horizon. The limit
    // is judged on the pitch as the platform reports it, so "on the limit" puts the limit at that reading.
    [Theory]
    [InlineData(85f, -40f, 3, false, 85f)]
    [InlineData(85f, 40f, 1, false, 83f)]
    [InlineData(85f, 40f, 4, false, 77f)]
    [InlineData(80f, -40f, 1, true, 82f)]
    [InlineData(79f, -100f, 1, false, 84f)]
    [InlineData(79f, -100f, 3, false, 84f)]
    [InlineData(275f, 40f, 3, false, 275f)]
    [InlineData(275f, -40f, 1, false, 277f)]
    [InlineData(280f, 40f, 1, true, 278f)]
    public void Pitch_limit_holds_only_travel_further_past_it(float pitch, float dyPerDrag, int drags, bool onLimit, float expected)
    {
        using var rig = FlyingRig(new Vector3(pitch, 90, 0));
        float reported = rig.Euler.X;
        Assert.Equal(pitch, reported, 3);
        if (onLimit) CameraMoving.maxRotatingAngle = reported < 180f ? reported : 360f - reported;
        var at = Start;
        for (int i = 0; i < drags; i++)
        {
            at.Y += dyPerDrag;
            rig.Look(at);
        }
        Assert.Equal(expected, rig.Euler.X, 3);
        Assert.Equal(90f, rig.Euler.Y, 3);
    }

    [Fact]
    public void Q_frees_the_cursor_and_the_camera_does_not_jump_when_it_is_let_go()
    {
        using var rig = FlyingRig(new Vector3(30, 90, 0));
        var before = rig.Camera.Rotation;
        rig.Look(new Vector2(1500, 700), Key.Q);
        rig.Look(new Vector2(1700, 300), Key.Q);
        rig.Look(new Vector2(1700, 300));
        Assert.True(Rotations.Angle(before, rig.Camera.Rotation) < 1e-3f);

        rig.Look(new Vector2(1720, 300));
        Assert.Equal(91f, rig.Euler.Y, 3);
        Assert.Equal(30f, rig.Euler.X, 3);
    }

    [Fact]
    public void Flight_begins_without_a_jump_from_where_the_pointer_was_before()
    {
        using var rig = new CameraRig(handheld: false, new Vector3(30, 90, 0));
        rig.Mouse(new Vector2(100, 100));
        LevelLogic.play = true;
        rig.Look(new Vector2(1500, 900));
        Assert.Equal(30f, rig.Euler.X, 3);
        Assert.Equal(90f, rig.Euler.Y, 3);
    }

    [Theory]
    [InlineData(MouseButton.Right, true)]
    [InlineData(MouseButton.Middle, true)]
    [InlineData(MouseButton.Left, false)]
    [InlineData(-1, false)]
    public void Only_a_held_right_or_middle_button_turns_the_view(int button, bool turns)
    {
        using var rig = FlyingRig(new Vector3(30, 90, 0));
        rig.Frame(s =>
        {
            s.MousePosition = Start + new Vector2(40, 0);
            if (button >= 0) s.SetMouseButton(button, true);
        });
        // 40 pixels at 0.05 degrees a pixel.
        Assert.Equal(turns ? 92f : 90f, rig.Euler.Y, 3);
    }

    // Each held key moves moveSpeed x frame time along the camera's own axes; the keys add up. Arrows are the same keys.
    [Theory]
    [InlineData("Up", 0f, 0f, 1f)]
    [InlineData("Left", -1f, 0f, 0f)]
    [InlineData("Down,Right", 1f, 0f, -1f)]
    [InlineData("W", 0f, 0f, 1f)]
    [InlineData("S", 0f, 0f, -1f)]
    [InlineData("A", -1f, 0f, 0f)]
    [InlineData("D", 1f, 0f, 0f)]
    [InlineData("WD", 1f, 0f, 1f)]
    [InlineData("SA", -1f, 0f, -1f)]
    [InlineData("WS", 0f, 0f, 0f)]
    public void Keys_fly_along_own_axes_and_add_up(string keys, float right, float up, float forward)
    {
        using var rig = FlyingRig(new Vector3(30, 60, 0));
        // Letters one by one ("WD"); arrows by name, comma-separated ("Down,Right").
        var names = keys.Any(char.IsLower) ? keys.Split(',') : keys.Select(k => k.ToString());
        var held = names.Select(Enum.Parse<Key>).ToArray();
        var rotation = rig.Camera.Rotation;
        var from = rig.Camera.Position;
        const int frames = 30;
        for (int i = 0; i < frames; i++) rig.Mouse(Start, held);
        var local = new Vector3(right, up, forward) * CameraMoving.moveSpeed * CameraRig.FrameTime * frames;
        var expected = from + Vector3.Transform(local, rotation);
        Assert.True(Vector3.Distance(expected, rig.Camera.Position) < 1e-3f, $"at {rig.Camera.Position}, expected {expected}");
    }

    [Fact]
    public void Keys_follow_the_game_speed()
    {
        using var rig = FlyingRig(new Vector3(0, 0, 0));
        Tumblefield.Platform.Time.GameTime.TimeScale = 0.5f;
        var from = rig.Camera.Position;
        for (int i = 0; i < 60; i++) rig.Mouse(Start, Key.W);
        // Sixty frames are two seconds, halved by the time scale to one. With no rotation, forward
        // is world +Z, so one coordinate is enough.
        Assert.Equal(from.Z + CameraMoving.moveSpeed * 0.5f * 60 * CameraRig.FrameTime, rig.Camera.Position.Z, 3);
    }

    [Fact]
    public void Shift_flies_three_times_as_fast()
    {
        using var rig = FlyingRig(new Vector3(0, 0, 0));
        var from = rig.Camera.Position;
        for (int i = 0; i < 30; i++) rig.Mouse(Start, Key.W, Key.LeftShift);
        Assert.Equal(from.Z + CameraMoving.moveSpeed * 3f * 30 * CameraRig.FrameTime, rig.Camera.Position.Z, 3);
    }

    // 2.5 m a notch along the view: looking along +z, two notches toward the screen are 5 m ahead, one back 2.5 m behind.
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(-1f, -2.5f)]
    public void The_wheel_moves_the_camera_along_its_view(float notches, float ahead)
    {
        using var rig = FlyingRig(new Vector3(0, 0, 0));
        var from = rig.Camera.Position;
        rig.Frame(s =>
        {
            s.MousePosition = Start;
            s.ScrollDelta = notches;
        });
        Assert.Equal(from.Z + ahead, rig.Camera.Position.Z, 3);
    }

    // Before the battle the keys slide the camera in world axes as the joystick does: W toward world +x, D toward -z.
    [Theory]
    [InlineData("W", 1f, 0f)]
    [InlineData("D", 0f, -1f)]
    [InlineData("Left", 0f, 1f)]
    public void Before_the_battle_the_keys_slide_the_camera_without_turning_it(string key, float x, float z)
    {
        using var rig = new CameraRig(handheld: false, new Vector3(40, 90, 0));
        var rotation = rig.Camera.Rotation;
        var from = rig.Camera.Position;
        for (int i = 0; i < 30; i++) rig.Look(Start + new Vector2(i * 10, 0), Enum.Parse<Key>(key));
        var expected = from + new Vector3(x, 0f, z) * CameraMoving.controllerSensity * 30 * CameraRig.FrameTime;
        Assert.True(Vector3.Distance(expected, rig.Camera.Position) < 1e-3f, $"at {rig.Camera.Position}, expected {expected}");
        Assert.Equal(rotation, rig.Camera.Rotation);
    }

    [Fact]
    public void Flying_down_into_the_ground_stops_just_over_it()
    {
        // Looking straight down from 20 m: five seconds of W would take the camera 100 m down.
        using var rig = FlyingRig(new Vector3(89, 0, 0));
        for (int i = 0; i < 150; i++) rig.Mouse(Start, Key.W);
        Assert.Equal(CameraMoving.LowestOverGround, rig.Camera.Position.Y, 3);
    }
}
