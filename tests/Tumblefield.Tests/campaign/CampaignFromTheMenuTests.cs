using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Tests.FrontDoor;

namespace Tumblefield.Tests.Campaign;

/// <summary>The campaign reached from the menu through the scene change, left again, and its progress kept.</summary>
public sealed class CampaignFromTheMenuTests : IDisposable
{
    private readonly FrontDoorFixture fx = new();

    public void Dispose() => fx.Dispose();

    private ProgressSaving Map => fx.World.FindComponent<ProgressSaving>()!;

    /// <summary>Through the transition, until its cover has slid away and the level map takes clicks.</summary>
    private void ToTheCampaign()
    {
        fx.Click("CampaignButton");
        fx.FramesUntilScene(CampaignScene.Name);
        fx.Frames(90);
    }

    [Fact]
    public void Progress_won_in_the_campaign_is_there_after_the_menu_and_after_a_restart_of_the_program()
    {
        fx.Open(LobbyScene.Name);
        ToTheCampaign();
        Assert.True(Map.Entity.ActiveInHierarchy);
        Assert.True(Map.locks[0]!.ActiveSelf);

        // What a won level-1 fight with two stars hands to the progress.
        ProgressSaving.StarsAmountChanging(1, 2);
        ProgressSaving.NextLevelUnlock(1);
        fx.Click("MenuButton");
        fx.FramesUntilScene(LobbyScene.Name);
        fx.Frames(90);

        ToTheCampaign();
        Assert.Equal("2/3", Map.starsAmountText[0]!.Text);
        Assert.False(Map.locks[0]!.ActiveSelf);
        Assert.True(Map.locks[1]!.ActiveSelf);

        fx.Restart();
        fx.Open(LobbyScene.Name);
        ToTheCampaign();
        Assert.Equal("2/3", Map.starsAmountText[0]!.Text);
        Assert.Equal("2/18", Map.allLevelsWithTheSameDifficultyText!.Text);
        Assert.False(Map.locks[0]!.ActiveSelf);
    }
}
