/*
 * Drives a UiScrollRect with a single finger and reads where its content ends up in pixels.
 * Carousel builds a view and a wider content strip; the tests then press, hold and release through
 * UiFixture, and run engine frames where the motion needs time to pass.
 */
using System.Numerics;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Ui;

public class UiScrollRectTests
{
    // View 700..1700 wide; content 3000 wide starting at the view's left edge.
    private static (UiFixture fx, UiRect content) Carousel()
    {
        var fx = new UiFixture();
        var view = UiFixture.Image(fx.Root, "maps", 0, 0, 1000, 300);
        var scroll = view.Entity.AddComponent<UiScrollRect>();
        var content = UiFixture.Image(view.Entity, "locations", 0, 0, 3000, 300).GetComponent<UiRect>()!;
        // Anchor and pivot both sit on the left edge, so position zero puts the content's left
        // side at 700.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        scroll.Content = content;
        fx.Engine.Frames(1);
        return (fx, content);
    }

    [Fact]
    public void Content_follows_a_horizontal_drag_and_stays_over_the_view()
    {
        var (fx, content) = Carousel();
        fx.Press(0, 1500, 540);
        fx.Hold(0, 1490, 560);
        fx.Hold(0, 1100, 600);
        // The shift is counted from the press at 1500, small first move included: 1500 - 1100 =
        // 400. The vertical part of the drag is ignored.
        Assert.Equal(700 - 400, content.ScreenRect.X, 3);
        Assert.Equal(540, content.ScreenRect.Center.Y, 3);
        // Unclamped, this would put the left edge at 1500; it stops at 700, and the opposite drag
        // stops with the right edge at 1700.
        fx.Hold(0, 2300, 600);
        Assert.Equal(700, content.ScreenRect.X, 3);
        fx.Hold(0, -1000, 600);
        Assert.Equal(1700, content.ScreenRect.Right, 3);
        fx.Release(0, -1000, 600);
    }

    [Fact]
    public void A_fling_coasts_on_slows_down_and_stops_at_the_end()
    {
        var (fx, content) = Carousel();
        fx.Press(0, 1500, 540);
        for (int i = 1; i <= 6; i++)
        {
            fx.Hold(0, 1500 - 40 * i, 540);
            // A frame after each move gives the drag a speed, 40 pixels a frame, for the release
            // to carry on.
            fx.Engine.Frames(1);
        }
        fx.Release(0, 1260, 540);
        float released = content.ScreenRect.X;
        fx.Engine.Frames(1);
        float step1 = released - content.ScreenRect.X;
        fx.Engine.Frames(1);
        float step2 = released - content.ScreenRect.X - step1;
        Assert.True(step1 > 0 && step2 > 0 && step2 < step1, $"steps {step1}, {step2}");

        fx.Engine.RunFor(5f);
        float settled = content.ScreenRect.X;
        fx.Engine.Frames(10);
        Assert.Equal(settled, content.ScreenRect.X);
        Assert.True(content.ScreenRect.Right >= 1700 - 1e-3f);
    }
}
