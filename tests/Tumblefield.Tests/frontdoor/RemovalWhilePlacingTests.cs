/*
 * Starts fights with soldiers on the field and checks that the placement controls go, that removal
 * does nothing while the battle runs, and that a restart brings placement back. The first test
 * tries both ways in, holding the pointer where the circle was and calling the removal methods
 * straight, then compares the army counts with those from before the fight. The scene decides
 * which component is driven: CompanyLogic in the campaign, LevelLogic in the sandbox.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>Removing soldiers belongs to placement: during a fight the removal controls are gone and removal is refused.</summary>
public class RemovalWhilePlacingTests
{
    [Theory]
    [InlineData("Game", "RedGarbage")]
    [InlineData("Game", "BlueGarbage")]
    [InlineData("Campaign", "RedGarbage")]
    public void Holding_a_removal_circle_in_a_fight_removes_no_one_and_the_circle_is_hidden(string scene, string circle)
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(scene);
        if (scene == CampaignScene.Name) fx.Click("Level1");
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        chooser.Choose(UnitKinds.Bum);
        fx.ClickAt(new Vector2(500, 300));
        fx.ClickAt(new Vector2(800, 300));
        var battle = fx.World.FindComponent<ArmyPlacement>()!.Battle;
        // Taken while the circle is still shown, because the press later has to land on the same
        // spot after it is hidden.
        var centre = fx.CentreOf(circle);
        float red = battle.Red.Count, blue = battle.Blue.Count;
        // With an empty army the comparison at the end would hold even if removal worked.
        Assert.True(red >= 1 && blue >= 1);

        if (scene == CampaignScene.Name) fx.World.FindComponent<CompanyLogic>()!.StartFighting();
        else fx.World.FindComponent<LevelLogic>()!.StartFighting();
        fx.Frames(1);
        Assert.True(battle.Running);
        Assert.False(fx.Named(circle).ActiveInHierarchy);

        // The circle's place, held for two seconds, and the operations the circle calls, called straight.
        fx.Press(centre);
        fx.Frames(120);
        fx.Release();
        // In the campaign only the player's Red army has a removal call to try; the sandbox tries
        // both colours and the clearing of all Red.
        if (scene == CampaignScene.Name) fx.World.FindComponent<CompanyLogic>()!.DeleteLastRedUnit();
        else
        {
            var level = fx.World.FindComponent<LevelLogic>()!;
            level.DeleteLastRedUnit();
            level.DeleteLastBlueUnit();
            level.DeleteRedUnits();
        }
        Assert.Equal((red, blue), (battle.Red.Count, battle.Blue.Count));
        Assert.True(battle.Running);
    }

    [Fact]
    public void When_the_fight_starts_every_placement_control_and_panel_goes()
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(SandboxScene.Name);
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        chooser.Choose(UnitKinds.Bum);
        fx.ClickAt(new Vector2(500, 300));
        fx.ClickAt(new Vector2(800, 300));
        // Opened on purpose, so that the start of the fight has an open panel to close.
        fx.Click("MoreButton");
        Assert.True(fx.Named("MoreScreen").ActiveInHierarchy);
        fx.World.FindComponent<LevelLogic>()!.StartFighting();
        fx.Frames(1);
        foreach (var name in new[] { "PlayButton", "UnitsButton", "Clear", "RedGarbage", "BlueGarbage", "MoreButton", "MoreScreen", "Fly" })
            Assert.False(fx.Named(name).ActiveInHierarchy, name + " is still shown in the fight");
        // The catalogue leaves by sliding below the screen, so its upper edge is checked, with
        // half a pixel to spare.
        Assert.True(fx.Named("UnitsChoosing").GetComponent<Tumblefield.Platform.Ui.UiRect>()!.ScreenRect.Top <= 0.5f);
        Assert.True(fx.Named("GameModeButtons").ActiveInHierarchy);
    }

    [Fact]
    public void After_a_restart_the_placement_screen_has_no_restart_button()
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(SandboxScene.Name);
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        chooser.Choose(UnitKinds.Bum);
        fx.ClickAt(new Vector2(500, 300));
        fx.ClickAt(new Vector2(800, 300));
        fx.Click("PlayButton");
        Assert.True(fx.Named("RestartButton").ActiveInHierarchy);
        fx.Click("RestartButton");
        Assert.False(fx.Named("RestartButton").ActiveInHierarchy);
        // The other side of the change: the controls hidden during the fight must be back for
        // placing.
        Assert.True(fx.Named("MoreButton").ActiveInHierarchy);
        Assert.True(fx.Named("RedGarbage").ActiveInHierarchy);
    }
}
