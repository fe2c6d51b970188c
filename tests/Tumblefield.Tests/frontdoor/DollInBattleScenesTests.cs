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

/// <summary>The real battle scenes: a click on a red soldier takes it over and Leave gives it back; the joystick the doll and the free camera share.</summary>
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
        // The fight fields both armies afresh from their placements: the sword is a new one, landed in a moment.
        fx.Frames(20);
        sword = spawn.Battle.Red.Live[0]!;
        chest = sword.Find(Skeleton.PathOf(Skeleton.Spine1))!.TransformPoint(new Vector3(0, 0.15f, 0));
        at = main.View.WorldToScreenPoint(chest, fx.Screen)!.Value;

        fx.ClickAt(new Vector2(at.X, at.Y));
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

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(0.8f, -0.8f)]
    public void On_a_phone_a_finger_anywhere_on_the_drawn_joystick_flies_the_camera_in_a_fight(float across, float up)
    {
        using var fx = new FrontDoorFixture(1280, 720);
        Tumblefield.Platform.Input.Input.IsHandheld = true;
        fx.Open(SandboxScene.Name);
        UnitSpawnLogic.redUnitsAmount = 1;
        UnitSpawnLogic.blueUnitsAmount = 1;
        fx.World.FindComponent<LevelLogic>()!.StartFighting();
        fx.Frames(1);
        var stick = fx.Named("Joystick").GetComponent<Tumblefield.Platform.Ui.UiRect>()!.ScreenRect;
        var start = stick.Center + stick.Size * 0.5f * new Vector2(across, up) * 0.9f;
        var camera = fx.World.FindComponent<CameraMoving>()!.Entity;
        var rotation = camera.Rotation;
        var position = camera.Position;
        fx.FingerFrame(start);
        for (int i = 1; i <= 10; i++) fx.FingerFrame(start + new Vector2(0, 4 * i));
        fx.FingerFrame(null);
        // The finger took the joystick: the camera flew and did not turn.
        Assert.True(Vector3.Distance(position, camera.Position) > 0.5f, "the camera did not fly");
        Assert.True(Quaternion.Dot(rotation, camera.Rotation) > 0.9999f, "the camera turned instead");
    }
}
