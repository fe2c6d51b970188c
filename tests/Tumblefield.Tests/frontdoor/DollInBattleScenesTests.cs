using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Camera;
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Rendering;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The real sandbox and campaign scenes: a click on a red soldier in a fight takes it over, Leave gives it back.</summary>
public class DollInBattleScenesTests
{
    [Theory]
    [InlineData("Game")]
    [InlineData("Campaign")]
    public void A_click_on_a_red_soldier_in_a_fight_takes_it_over_and_leave_gives_the_battle_back(string scene)
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(scene);
        if (scene == CampaignScene.Name) fx.Click("Level1");
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        var spawn = fx.World.FindComponent<ArmyPlacement>()!;
        // Placed as the player places: the kind from the catalogue, then a click on the left (Red) half.
        chooser.Choose(UnitKinds.Sword);
        fx.ClickAt(new Vector2(500, 300));
        var sword = spawn.unit!;
        Assert.Equal(Tags.Red, sword.Tag);
        if (scene == SandboxScene.Name)
        {
            chooser.Choose(UnitKinds.Bum);
            fx.ClickAt(new Vector2(800, 300));
        }
        fx.Frames(40);
        var doll = fx.World.FindComponent<PlaingForDoll>()!;
        var main = doll.mainCamera!;
        var chest = sword.Find(Skeleton.PathOf(Skeleton.Spine1))!.TransformPoint(new Vector3(0, 0.15f, 0));
        var at = main.View.WorldToScreenPoint(chest, fx.Screen)!.Value;
        var onChest = new Vector2(at.X, at.Y);
        // The pointer goes there before the fight, when moving it does not turn the camera (a click on one's own
        // soldier places nobody).
        fx.ClickAt(onChest);
        if (scene == CampaignScene.Name) fx.World.FindComponent<CompanyLogic>()!.StartFighting();
        else fx.World.FindComponent<LevelLogic>()!.StartFighting();
        fx.Frames(1);

        fx.ClickAt(onChest);
        Assert.Same(sword, doll.SteeredUnit?.Entity);
        Assert.True(fx.Named("DollControlButtons").ActiveInHierarchy);
        Assert.False(main.IsActiveAndEnabled);
        Assert.Same(doll.dollCamera, SceneCamera.Active(fx.World));

        fx.Click("Leave");
        Assert.Null(doll.SteeredUnit);
        Assert.False(fx.Named("DollControlButtons").ActiveInHierarchy);
        Assert.Same(main, SceneCamera.Active(fx.World));
        Assert.True(doll.gameButtons!.ActiveInHierarchy);
    }
}
