/*
 * Drives the front door with simulated clicks from the lobby to the campaign's first level, at two
 * window sizes.
 */
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The campaign as a new player reaches it: from the menu's button, through the transition, to level 1.</summary>
public sealed class CampaignFromTheMenuTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Level_1_reached_from_the_menu_opens_its_placement_when_clicked(int width, int height)
    {
        using var fx = new FrontDoorFixture(width, height);
        fx.Open(LobbyScene.Name);
        fx.Click("CampaignButton");
        fx.FramesUntilScene(CampaignScene.Name);
        fx.Frames(120);

        // The centre is read after the 120 frames and used for both raycast and click. The raycast
        // comes first so that something lying over the tile is reported by name, not as a level
        // that failed to open.
        var tile = fx.CentreOf("Level1");
        Assert.Equal("Level1", UiSystem.Raycast(fx.World, tile)?.Entity.Name);
        fx.ClickAt(tile);
        fx.Frames(5);

        Assert.False(fx.Named("LevelMap").ActiveInHierarchy);
        Assert.Equal(1, fx.World.FindComponent<UnitSpawnLogicForCampany>()!.levelNumber);
    }
}
