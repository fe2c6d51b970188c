/*
 * Drives a Joystick with simulated pointers and checks the axes it reports and where its knob
 * sits. Stick builds the same layout at a chosen screen width and returns the radius in pixels, so
 * tests can state offsets as fractions of it. Pointer positions are in screen pixels, while the
 * knob's AnchoredPosition is in reference units, and the two differ on any screen that is not 2400
 * wide.
 */
using System.Numerics;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Ui;

public class JoystickTests
{
    // Background of 256 reference units centred at (310, 282) from the bottom-left corner: radius 128
    // pixels on a 2400 x 1080 screen, 64 on 1200 x 540.
    private static (UiFixture fx, Joystick stick, float radius) Stick(float width)
    {
        var fx = new UiFixture(width, width * 0.45f);
        var back = UiFixture.Image(fx.Root, "Joystick", 0, 0, 256, 256);
        var rect = back.GetComponent<UiRect>()!;
        // Both anchors at the bottom-left corner make AnchoredPosition count from there, which
        // lets the tests use (310, 282) directly as the centre at width 2400.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(310, 282);
        var stick = back.Entity.AddComponent<Joystick>();
        stick.Handle = UiFixture.Image(back.Entity, "Handle", 0, 0, 128, 128).GetComponent<UiRect>();
        return (fx, stick, 128 * width / 2400);
    }

    /// <summary>
    /// Offsets inside the circle pass through unchanged; longer ones keep their direction and are
    /// cut to length 1. (0.9, -0.9) has length 1.273, so each axis becomes 0.9 / 1.273 = 0.7071.
    /// </summary>
    [Theory]
    [InlineData(2400, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(2400, -0.25f, 0.75f, -0.25f, 0.75f)]
    [InlineData(2400, 3f, 0f, 1f, 0f)]
    [InlineData(2400, 0.9f, -0.9f, 0.70711f, -0.70711f)]
    [InlineData(1200, 0f, -2f, 0f, -1f)]
    [InlineData(1200, 0.6f, 0.8f, 0.6f, 0.8f)]
    public void Deflection_is_the_offset_over_the_radius_held_in_the_unit_circle(float width, float dx, float dy, float h, float v)
    {
        var (fx, stick, radius) = Stick(width);
        var centre = stick.GetComponent<UiRect>()!.ScreenRect.Center;
        fx.Press(0, centre.X, centre.Y);
        fx.Hold(0, centre.X + dx * radius, centre.Y + dy * radius);
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        // The knob moves in reference units, so full deflection is 128 at either width, even where
        // the radius is only 64 pixels.
        Assert.Equal(h * 128, stick.Handle!.AnchoredPosition.X, 2);
        Assert.Equal(v * 128, stick.Handle!.AnchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData("release")]
    [InlineData("reset while held")]
    [InlineData("hidden")]
    public void Release_reset_and_hiding_zero_the_input_and_recentre_the_knob(string how)
    {
        var (fx, stick, _) = Stick(2400);
        fx.Press(0, 310, 282);
        fx.Hold(0, 400, 350);
        // Guards against a false pass: the stick must be deflected, here by (90, 68) pixels,
        // before the zero checks below mean anything.
        Assert.NotEqual(Vector2.Zero, stick.Direction);
        switch (how)
        {
            case "release": fx.Release(0, 400, 350); break;
            case "reset while held": stick.JoystickReset(); break;
            case "hidden": stick.Entity.SetActive(false); break;
        }
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void The_finger_that_took_it_keeps_it()
    {
        var (fx, stick, _) = Stick(2400);
        fx.Pointers(new UiPointer(1, new(310, 282), true, true, false));
        // Finger 1 is 64 pixels right of centre, giving 64 / 128 = 0.5. Finger 0 lands on the left
        // side and would give -0.5 if it took over.
        fx.Pointers(new UiPointer(1, new(374, 282), false, true, false), new UiPointer(0, new(246, 282), true, true, false));
        Assert.Equal(0.5f, stick.Horizontal, 4);
        fx.Pointers(new UiPointer(1, new(374, 282), false, true, false), new UiPointer(0, new(246, 282), false, false, true));
        Assert.Equal(0.5f, stick.Horizontal, 4);
    }

    [Fact]
    public void Dead_zone_and_snapping_shape_the_reported_axes()
    {
        var (fx, stick, _) = Stick(2400);
        stick.DeadZone = 0.2f;
        stick.SnapX = true;
        // 20 / 128 = 0.156 is below the dead zone of 0.2, so the axis reads exactly 0.
        fx.Press(0, 310 + 20, 282);
        Assert.Equal(0f, stick.Horizontal);
        // X is 64 / 128 = 0.5, which snapping raises to 1. Y is 32 / 128 = 0.25, reported as it
        // is: SnapY is not set, and the dead zone does not rescale values beyond it.
        fx.Hold(0, 310 + 64, 282 + 32);
        Assert.Equal(1f, stick.Horizontal);
        Assert.Equal(0.25f, stick.Vertical, 4);
    }
}
