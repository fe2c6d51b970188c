/*
 * Checks that StartupNotice puts its message in a visible label, that no graphic of it catches
 * pointer rays, and that the label is hidden once ShownSeconds have passed.
 */
using Tumblefield.Content.Ui;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Game;

namespace Tumblefield.Tests.Menus;

public sealed class StartupNoticeTests
{
    [Fact]
    public void TheNoticeShowsItsMessageOverTheSceneForAWhileAndLetsClicksThrough()
    {
        var game = new GameFixture();
        var notice = StartupNotice.Show(game.World, "The data folder /x cannot be written");

        game.Frames(1);
        UiText label = Assert.Single(notice.Entity.GetComponentsInChildren<UiText>());
        Assert.Equal("The data folder /x cannot be written", label.Text);
        Assert.True(label.Entity.ActiveInHierarchy);
        Assert.DoesNotContain(notice.Entity.GetComponentsInChildren<UiGraphic>(), g => g.RaycastTarget);

        // The extra 0.1 s carries the run past the limit, so the check doesn't depend on the exact
        // frame of hiding.
        game.RunFor(StartupNotice.ShownSeconds + 0.1f);
        Assert.False(label.Entity.ActiveInHierarchy);
    }
}
