/*
 * Checks how UiRect turns anchors, pivot, position and size into screen pixels, and how UiCanvas
 * picks its scale factor. The expected numbers rest on a reference canvas of 2400 x 1080 with the
 * origin at the bottom left, so at that screen size one unit is one pixel. The tests build a
 * UiFixture of some screen size, set layout values and read the result back, with AssertRect
 * comparing rectangles.
 */
using System.Numerics;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// The first value selects a branch of the switch in the test. Every layout runs at the
    /// reference size and at half of it, where the scale is 0.5 and the pixel numbers halve.
    /// </summary>
    public static TheoryData<string, float, float, PixelRect> Cases => new()
    {
        // case, screen width, screen height, expected rectangle in pixels
        { "centre offset", 2400, 1080, new PixelRect(1300, 590, 200, 100) },
        { "centre offset", 1200, 540, new PixelRect(650, 295, 100, 50) },
        { "joystick corner", 2400, 1080, new PixelRect(182, 154, 256, 256) },
        { "joystick corner", 1200, 540, new PixelRect(91, 77, 128, 128) },
        { "stretched inset", 2400, 1080, new PixelRect(50, 20, 2300, 1040) },
        { "stretched inset", 1200, 540, new PixelRect(25, 10, 1150, 520) },
        { "top right pivot", 2400, 1080, new PixelRect(2080, 960, 300, 100) },
        { "top right pivot", 1200, 540, new PixelRect(1040, 480, 150, 50) },
        { "bottom strip", 2400, 1080, new PixelRect(0, 0, 2400, 120) },
        { "bottom strip", 1200, 540, new PixelRect(0, 0, 1200, 60) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_give_the_pixel_rectangle(string layout, float width, float height, PixelRect expected)
    {
        var fx = new UiFixture(width, height);
        var rect = UiRect.Create(fx.Root, layout);
        switch (layout)
        {
            // With the pivot at the lower left corner, the position places that corner: (1200 +
            // 100, 540 + 50) = (1300, 590).
            case "centre offset":
                rect.AnchoredPosition = new Vector2(100, 50);
                rect.SizeDelta = new Vector2(200, 100);
                rect.Pivot = Vector2.Zero;
                break;
            // The pivot stays at its default, the centre, so the left edge is 310 - 128 = 182 and
            // the bottom 282 - 128 = 154.
            case "joystick corner":
                rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                rect.AnchoredPosition = new Vector2(310, 282);
                rect.SizeDelta = new Vector2(256, 256);
                break;
            case "stretched inset":
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                // With spread anchors the size is added to the parent's: 2400 - 100 = 2300 wide,
                // and the centred pivot splits the loss into 50 on either side.
                rect.SizeDelta = new Vector2(-100, -40);
                break;
            case "top right pivot":
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
                // Measured from the top right corner, so the left edge is 2400 - 20 - 300 = 2080
                // and the bottom 1080 - 20 - 100 = 960.
                rect.AnchoredPosition = new Vector2(-20, -20);
                rect.SizeDelta = new Vector2(300, 100);
                break;
            case "bottom strip":
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = new Vector2(1, 0);
                rect.Pivot = new Vector2(0.5f, 0);
                rect.SizeDelta = new Vector2(0, 120);
                break;
        }
        AssertRect(expected, rect.ScreenRect);
    }

    /// <summary>
    /// The blend is geometric, not linear: 1920 x 1080 gives ratios 0.8 and 1, and a match of 0.5
    /// yields the square root of 0.8, 0.894427, where a plain average would give 0.9. Match 0 takes
    /// the width ratio alone, match 1 the height ratio.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 0.5f, 1f)]
    [InlineData(1200, 540, 0.5f, 0.5f)]
    [InlineData(1920, 1080, 0.5f, 0.894427f)]
    [InlineData(1920, 1080, 0f, 0.8f)]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(2960, 1440, 1f, 1.333333f)]
    public void Scale_factor_blends_width_and_height_ratios(float width, float height, float match, float expected)
    {
        var fx = new UiFixture(width, height);
        fx.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, fx.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1920, 1080, 0.8f)]
    [InlineData(1280, 720, 0.533333f)]
    [InlineData(2560, 800, 0.740741f)]
    [InlineData(1080, 2340, 0.45f)]
    public void A_canvas_that_fits_its_reference_takes_the_smaller_ratio_so_the_whole_reference_is_on_screen(float width, float height, float expected)
    {
        var fx = new UiFixture(width, height);
        fx.Canvas.FitReference = true;
        Assert.Equal(expected, fx.Canvas.ScaleFactor, 4);
        // The slack absorbs the rounded expectations: 1080 x 0.740741 is slightly over 800.
        Assert.True(2400f * expected <= width + 0.01f && 1080f * expected <= height + 0.01f);
    }

    [Fact]
    public void Parent_scale_carries_to_children_and_positions_convert_both_ways()
    {
        var fx = new UiFixture(1200, 540);
        var strip = UiRect.Create(fx.Root, "strip");
        strip.SizeDelta = new Vector2(400, 200);
        strip.LocalScale = new Vector2(2, 2);
        var page = UiRect.Create(strip.Entity, "page");
        page.AnchoredPosition = new Vector2(50, 0);
        page.SizeDelta = new Vector2(100, 100);

        // 0.5 canvas scale x 2 strip scale: one page unit is one pixel.
        AssertRect(new PixelRect(600, 220, 100, 100), page.ScreenRect);
        Assert.Equal(new Vector2(50, 0), page.LocalPosition);

        // The strip's centre is at (600, 270), so the new pixel position is (100, 30) away, and
        // the same number of page units.
        page.ScreenPosition = new Vector2(700, 300);
        Assert.Equal(new Vector2(100, 30), page.AnchoredPosition);
        // The strip itself is under the canvas scale only, so -300 units are -150 pixels: 600 -
        // 150 = 450. The page keeps its offset and moves along to centre (550, 300).
        strip.LocalPosition = new Vector2(-300, 0);
        Assert.Equal(new Vector2(450, 270), strip.ScreenPosition);
        AssertRect(new PixelRect(500, 250, 100, 100), page.ScreenRect);
    }

    internal static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
