/*
 * Checks UiSlider from pointer input to value, notifications and the placing of its handle and
 * fill. Slider builds the usual tree of track, fill area and handle area, and records the values
 * passed to OnValueChanged in a list. The tests press and drag in pixels and compare both the
 * value and that list, so a missing or extra notification fails too.
 */
using System.Numerics;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Ui;

public class UiSliderTests
{
    // The track spans x 700..1700 on a 2400 x 1080 screen (or 350..850 on 1200 x 540).
    private static (UiFixture fx, UiSlider slider, List<float> changes) Slider(float width = 2400, float height = 1080)
    {
        var fx = new UiFixture(width, height);
        var back = UiFixture.Image(fx.Root, "FOVslider", 0, 0, 1000, 40);
        var slider = back.Entity.AddComponent<UiSlider>();
        var fillArea = UiRect.Create(back.Entity, "Fill Area").StretchToParent();
        var fill = UiImage.Create(fillArea.Entity, "Fill", UiColor.White).GetComponent<UiRect>()!.StretchToParent();
        var handleArea = UiRect.Create(back.Entity, "Handle Slide Area").StretchToParent();
        var handle = UiImage.Create(handleArea.Entity, "Handle", UiColor.White).GetComponent<UiRect>()!;
        handle.SizeDelta = new Vector2(40, 40);
        // Both anchors start at one point, and the slider moves them along the track: the handle's
        // anchor X equals the value as a fraction of the range.
        handle.AnchorMin = new Vector2(0, 0.5f);
        handle.AnchorMax = new Vector2(0, 0.5f);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var changes = new List<float>();
        slider.OnValueChanged.Add(changes.Add);
        return (fx, slider, changes);
    }

    [Theory]
    [InlineData(2400, 950, 1450, 0.75f)]
    [InlineData(2400, 950, 2300, 1f)]
    [InlineData(2400, 1500, 10, 0f)]
    [InlineData(1200, 475, 725, 0.75f)]
    [InlineData(1200, 475, 1100, 1f)]
    public void Pressing_jumps_to_the_pointer_and_dragging_follows_within_the_range(float screenWidth, float pressX, float dragX, float expected)
    {
        // The factor 0.45 keeps the 2400 x 1080 shape, giving 540 for a width of 1200.
        var (fx, slider, changes) = Slider(screenWidth, screenWidth * 0.45f);
        float y = fx.Screen.Y / 2;
        fx.Press(0, pressX, y);
        float pressed = slider.Value;
        fx.Hold(0, dragX, y);
        fx.Release(0, dragX, y);
        // Converts the press to reference units and then to a track fraction: 475 / 1200 * 2400 =
        // 950, and (950 - 700) / 1000 = 0.25.
        Assert.Equal((pressX / screenWidth * 2400 - 700) / 1000, pressed, 4);
        Assert.Equal(expected, slider.Value, 4);
        // One entry for the press and one for the drag; the release at the same place adds none.
        Assert.Equal([pressed, expected], changes);
        Assert.Equal(expected, slider.HandleRect!.AnchorMin.X, 4);
        Assert.Equal(expected, slider.FillRect!.AnchorMax.X, 4);
    }

    [Fact]
    public void Grabbing_the_handle_keeps_the_value_until_it_moves()
    {
        var (fx, slider, changes) = Slider();
        slider.Value = 0.5f;
        changes.Clear();
        // The handle is centred on 1200, so this grabs it 10 pixels off centre. That offset is
        // kept, and 1310 gives 0.6, not 0.61.
        fx.Press(0, 1210, 540);
        Assert.Equal(0.5f, slider.Value, 4);
        fx.Hold(0, 1310, 540);
        Assert.Equal(0.6f, slider.Value, 4);
        Assert.Single(changes);
    }

    [Fact]
    public void Values_map_onto_the_range_and_are_clamped_when_set()
    {
        var (fx, slider, changes) = Slider();
        slider.MinValue = 10;
        slider.MaxValue = 30;
        fx.Press(0, 950, 540);
        Assert.Equal(15f, slider.Value, 4);
        slider.Value = 99;
        Assert.Equal(30f, slider.Value);
        slider.SetValueWithoutNotify(-5);
        Assert.Equal(10f, slider.Value);
        // The press gives 10 + 0.25 x 20 = 15, and 99 is reported already clamped to 30. Changing
        // the range and SetValueWithoutNotify leave no entry.
        Assert.Equal([15f, 30f], changes);
    }
}
