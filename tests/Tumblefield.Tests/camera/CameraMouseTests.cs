/*
 * Drives the free camera on a desktop through CameraRig, one simulated frame at a time, and
 * compares its angles and position with values worked out by hand. Turning depends on the
 * pointer's travel between frames, so a test needs a first frame that only sets the starting
 * point; FlyingRig supplies it. Flight is switched on through the static LevelLogic.play, which is
 * set after the rig has been built.
 */
using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Mathx;
using Tumblefield.Sandbox;

namespace Tumblefield.Tests.Camera;

/// <summary>Free flight on a desktop: the mouse turns the camera, W A S D fly it, Q frees the cursor.</summary>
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
        // Folds a reading above 180 into its angle above the horizon: 280 becomes 80. A camera
        // exactly at the limit may still take one more step, so 80 goes on to 82.
        if (onLimit) CameraMoving.maxRotatingAngle = reported < 180f ? reported : 360f - reported;
        var at = Start;
        for (int i = 0; i < drags; i++)
        {
            at.Y += dyPerDrag;
            rig.Mouse(at);
        }
        // The limit is checked before a step and does not shorten it. From 79, a drag of 100
        // pixels adds the full 5 degrees and lands on 84; further drags the same way are then
        // held, while drags back towards the horizon still work.
        Assert.Equal(expected, rig.Euler.X, 3);
        Assert.Equal(90f, rig.Euler.Y, 3);
    }

    [Fact]
    public void Q_frees_the_cursor_and_the_camera_does_not_jump_when_it_is_let_go()
    {
        using var rig = FlyingRig(new Vector3(30, 90, 0));
        var before = rig.Camera.Rotation;
        rig.Mouse(new Vector2(1500, 700), Key.Q);
        rig.Mouse(new Vector2(1700, 300), Key.Q);
        rig.Mouse(new Vector2(1700, 300));
        Assert.True(Rotations.Angle(before, rig.Camera.Rotation) < 1e-3f);

        rig.Mouse(new Vector2(1720, 300));
        // Only the last 20 pixels count, one degree. Measured from Start, the 520 pixels would
        // have turned the camera by 26.
        Assert.Equal(91f, rig.Euler.Y, 3);
        Assert.Equal(30f, rig.Euler.X, 3);
    }

    [Fact]
    public void Flight_begins_without_a_jump_from_where_the_pointer_was_before()
    {
        using var rig = new CameraRig(handheld: false, new Vector3(30, 90, 0));
        rig.Mouse(new Vector2(100, 100));
        LevelLogic.play = true;
        // The pointer has moved 1400 pixels since the last frame, worth 70 degrees of yaw if the
        // first frame of flight used it.
        rig.Mouse(new Vector2(1500, 900));
        Assert.Equal(30f, rig.Euler.X, 3);
        Assert.Equal(90f, rig.Euler.Y, 3);
    }

    // Each held key moves moveSpeed x frame time along the camera's own axes; the keys add up.
    [Theory]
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
        var held = keys.Select(k => Enum.Parse<Key>(k.ToString())).ToArray();
        var rotation = rig.Camera.Rotation;
        var from = rig.Camera.Position;
        // Thirty frames of 1/30 s make one second, so a single key covers moveSpeed units. Two
        // keys at right angles are not normalised and cover about 1.41 times that.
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
}
