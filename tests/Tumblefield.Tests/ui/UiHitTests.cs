/*
 * Checks which control UiSystem.Raycast picks at a pixel and what UiSystem.IsPointerOverControl
 * remembers per pointer. The tests start from TwoPanels, two overlapping images on a fresh
 * UiFixture, then change one property or feed pointer frames and ask again. The raycasts read the
 * tree directly, while the pointer answers depend on the last frame passed to UiFixture.Pointers
 * or Hover.
 */
using System.Numerics;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Ui;

public class UiHitTests
{
    // On a 2400 x 1080 screen: "below" covers 1000..1400 x 340..740, "top" (a later sibling, inside a group)
    // covers 1100..1500 x 440..840; (1200, 540) and (1350, 700) lie in both.
    private static (UiFixture fx, UiImage below, UiImage top) TwoPanels()
    {
        var fx = new UiFixture();
        var below = UiFixture.Image(fx.Root, "below", 0, 0, 400, 400);
        // The group has no image and fills the canvas, so the centre of "top" is (1200 + 100, 540
        // + 100) = (1300, 640).
        var group = UiRect.Create(fx.Root, "group").StretchToParent();
        var top = UiFixture.Image(group.Entity, "top", 100, 100, 400, 400);
        return (fx, below, top);
    }

    [Fact]
    public void Later_siblings_and_children_are_hit_first()
    {
        var (fx, below, top) = TwoPanels();
        Assert.Same(top, UiSystem.Raycast(fx.World, new Vector2(1200, 540)));
        Assert.Same(below, UiSystem.Raycast(fx.World, new Vector2(1050, 400)));
        // The badge covers 1025..1075 x 365..415, inside "below", so the hit at (1050, 390) shows
        // a child winning over its own parent.
        var badge = UiFixture.Image(below.Entity, "badge", -150, -150, 50, 50);
        Assert.Same(badge, UiSystem.Raycast(fx.World, new Vector2(1050, 390)));
        Assert.Null(UiSystem.Raycast(fx.World, new Vector2(100, 100)));
    }

    [Theory]
    [InlineData("inactive entity")]
    [InlineData("inactive parent")]
    [InlineData("disabled image")]
    [InlineData("not a raycast target")]
    [InlineData("clipped by parent")]
    [InlineData("inactive canvas")]
    public void A_top_control_taken_out_lets_the_pointer_through(string how)
    {
        var (fx, below, top) = TwoPanels();
        var expected = below;
        switch (how)
        {
            case "inactive entity": top.Entity.SetActive(false); break;
            case "inactive parent": top.Entity.Parent!.SetActive(false); break;
            case "disabled image": top.Enabled = false; break;
            case "not a raycast target": top.RaycastTarget = false; break;
            // The group shrinks to 1100..1300 x 440..640 around the same centre, so "top" does not
            // move; the point (1350, 700) is still inside "top" but outside the clip.
            case "clipped by parent":
                var group = top.Entity.Parent!.GetComponent<UiRect>()!;
                group.AnchorMin = group.AnchorMax = new Vector2(0.5f, 0.5f);
                group.SizeDelta = new Vector2(200, 200);
                group.ClipChildren = true;
                break;
            case "inactive canvas":
                // Both panels hang under the canvas entity, so nothing is left to hit and the
                // answer is null, not "below".
                fx.Root.SetActive(false);
                expected = null!;
                break;
        }
        Assert.Same(expected, UiSystem.Raycast(fx.World, new Vector2(1350, 700)));
    }

    [Fact]
    public void Pointer_over_control_is_kept_per_mouse_and_per_finger()
    {
        var (fx, _, _) = TwoPanels();
        fx.Hover(1200, 540);
        Assert.True(UiSystem.IsPointerOverControl());
        Assert.False(UiSystem.IsPointerOverControl(0));

        fx.Pointers(
            new UiPointer(UiPointer.MouseId, new Vector2(50, 50), false, false, false),
            new UiPointer(0, new Vector2(50, 50), true, true, false),
            new UiPointer(1, new Vector2(1200, 540), true, true, false));
        Assert.False(UiSystem.IsPointerOverControl());
        Assert.False(UiSystem.IsPointerOverControl(0));
        Assert.True(UiSystem.IsPointerOverControl(1));

        // A finger still counts as over the control in the frame that reports its release; the
        // next frame, which no longer lists it, forgets it.
        fx.Pointers(new UiPointer(1, new Vector2(1200, 540), false, false, true));
        Assert.True(UiSystem.IsPointerOverControl(1));
        fx.Pointers();
        Assert.False(UiSystem.IsPointerOverControl(1));
    }

    [Fact]
    public void Labels_do_not_block_unless_asked()
    {
        var (fx, _, top) = TwoPanels();
        var label = UiText.Create(fx.Root, "caption", "Red wins!", 60);
        // The label now covers the whole screen as the last sibling, so only its default of not
        // being a raycast target lets "top" be hit.
        label.GetComponent<UiRect>()!.SizeDelta = new Vector2(2400, 1080);
        Assert.Same(top, UiSystem.Raycast(fx.World, new Vector2(1200, 540)));
        Assert.Null(UiSystem.Raycast(fx.World, new Vector2(100, 100)));
        label.RaycastTarget = true;
        Assert.Same(label, UiSystem.Raycast(fx.World, new Vector2(100, 100)));
    }
}
