/*
 * Makes clicks the game must refuse and checks the line shown for each, where it stands and that
 * it goes again. The attempt name picks which clicks are made, and the same attempt can expect a
 * different line in the sandbox and in the campaign. Both the Notice component and the text on its
 * box are read, so what is recorded and what is drawn must agree. A last test makes a valid
 * placement and expects no line.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Content.Scenes;
using Tumblefield.Menus;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>A click that does nothing says why, near the pointer, and the line goes away after a moment.</summary>
public class RefusalNoticeTests
{
    // At 1280 x 720 the left half of the field is Red, the right half Blue.
    [Theory]
    [InlineData("Game", "none", "Choose a soldier first")]
    [InlineData("Game", "twice", "Too close")]
    [InlineData("Game", "play", "Place both armies first")]
    [InlineData("Campaign", "none", "Choose a soldier first")]
    [InlineData("Campaign", "twice", "Too close")]
    [InlineData("Campaign", "right", "Your half is on the left")]
    [InlineData("Campaign", "play", "Place your army first")]
    public void A_refused_click_is_said_near_the_pointer_and_then_goes(string scene, string attempt, string expected)
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(scene);
        if (scene == CampaignScene.Name) fx.Click("Level1");
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        var left = new Vector2(500, 300);
        switch (attempt)
        {
            case "none":
                fx.ClickAt(left);
                break;
            case "twice":
                chooser.Choose(UnitKinds.Bum);
                fx.ClickAt(left);
                // Three pixels to the right of the first soldier is still on the same half, so
                // only the distance can be the reason for the refusal.
                fx.ClickAt(left + new Vector2(3, 0));
                break;
            case "right":
                chooser.Choose(UnitKinds.Bum);
                fx.ClickAt(new Vector2(800, 300));
                break;
            case "play":
                // The sandbox gets a Red soldier first, so the refusal comes from the missing Blue
                // army alone; in the campaign the player's own army is left empty.
                if (scene == SandboxScene.Name)
                {
                    chooser.Choose(UnitKinds.Bum);
                    fx.ClickAt(left);
                }
                fx.Click("PlayButton");
                break;
        }
        var box = fx.Named("Notice");
        var notice = box.GetComponent<Notice>()!;
        Assert.Equal(expected, notice.Shown);
        Assert.True(box.ActiveInHierarchy);
        Assert.Equal(expected, box.GetComponentInChildren<UiText>()!.Text);
        // Just above the pointer, across it.
        var rect = box.GetComponent<UiRect>()!.ScreenRect;
        var pointer = Tumblefield.Platform.Input.Input.MousePosition;
        // Screen y grows upwards, so the box's lower edge may be 0 to 80 pixels above the pointer.
        Assert.InRange(rect.Y - pointer.Y, 0f, 80f);
        Assert.InRange(pointer.X, rect.X, rect.X + rect.Width);

        // Two seconds at 60 frames a second.
        fx.Frames(120);
        Assert.Null(notice.Shown);
        Assert.False(box.ActiveInHierarchy);
    }

    [Fact]
    public void A_placement_that_works_says_nothing()
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(SandboxScene.Name);
        fx.World.FindComponent<KindChoosing>()!.Choose(UnitKinds.Bum);
        fx.ClickAt(new Vector2(500, 300));
        Assert.Null(fx.Named("Notice").GetComponent<Notice>()!.Shown);
        // Makes sure the click did place a soldier, since silence alone would also fit a click
        // that was ignored.
        Assert.Equal(1f, Battles.Sandbox.Red.Count);
    }
}
