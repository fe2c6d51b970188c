/*
 * Checks when a UiButton fires OnClick and which tint its image shows. The click test presses on
 * "play", finishes the gesture in a different way for each case, and counts clicks on two buttons.
 * The tint test steps one mouse pointer through hover, press and leaving, reading the image's Tint
 * after each step.
 */
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Ui;

public class UiButtonTests
{
    // "play" covers 1000..1200 x 440..640 and "restart" 1300..1500 x 440..640 on a 2400 x 1080 screen.
    [Theory]
    [InlineData("release on the same button", 1)]
    [InlineData("release on another button", 0)]
    [InlineData("release on empty screen", 0)]
    [InlineData("leave and come back", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("two quick taps", 2)]
    public void A_click_is_a_press_and_a_release_over_the_same_button(string gesture, int clicks)
    {
        var fx = new UiFixture();
        var play = UiFixture.Image(fx.Root, "play", -100, 0, 200, 200).Entity.AddComponent<UiButton>();
        var restart = UiFixture.Image(fx.Root, "restart", 200, 0, 200, 200).Entity.AddComponent<UiButton>();
        int played = 0;
        int restarted = 0;
        play.OnClick.Add(() => played++);
        restart.OnClick.Add(() => restarted++);

        fx.Press(0, 1100, 540);
        switch (gesture)
        {
            case "release on the same button": fx.Release(0, 1110, 530); break;
            case "release on another button": fx.Release(0, 1400, 540); break;
            case "release on empty screen": fx.Release(0, 200, 200); break;
            case "leave and come back":
                // Leaving the button while held does not cancel the press; only the place of the
                // release decides.
                fx.Hold(0, 200, 200);
                fx.Release(0, 1100, 540);
                break;
            case "not interactable":
                // Switched off between press and release, so the button must check Interactable at
                // the release as well.
                play.Interactable = false;
                fx.Release(0, 1100, 540);
                break;
            case "two quick taps":
                fx.Release(0, 1100, 540);
                // Press and release arrive in one step with Held false, as when a tap is shorter
                // than a frame. It must still count as a full click, making two with the tap
                // before it.
                fx.Pointers(new UiPointer(0, new(1100, 540), Pressed: true, Held: false, Released: true));
                break;
        }
        Assert.Equal(clicks, played);
        // Stays 0 even when the release lands on "restart", since that button never got the press.
        Assert.Equal(0, restarted);
    }

    [Fact]
    public void Tint_follows_hover_press_and_interactable()
    {
        var fx = new UiFixture();
        var image = UiFixture.Image(fx.Root, "speed", 0, 0, 200, 200);
        var button = image.Entity.AddComponent<UiButton>();
        fx.Hover(1200, 540);
        Assert.Equal(button.HighlightedColor, image.Tint);
        // The press carries the mouse's id, so it continues the pointer that was hovering instead
        // of adding a finger.
        fx.Pointers(new UiPointer(UiPointer.MouseId, new(1200, 540), true, true, false));
        Assert.Equal(button.PressedColor, image.Tint);
        fx.Hover(100, 100);
        Assert.Equal(button.NormalColor, image.Tint);
        // No pointer step follows, so the disabled colour must show as soon as the property
        // changes.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
    }
}
