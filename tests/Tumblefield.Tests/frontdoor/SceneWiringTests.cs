/*
 * Loads scenes and checks that components which need one another hold the very instance that lives
 * in the same scene. Each test finds both sides in the world, the owner and the thing it should
 * refer to, and compares them with Assert.Same, so an equal but separate object would fail. No
 * frames are run and nothing is clicked, as the links must be there once LoadSceneNow returns.
 */
using Tumblefield.BattleCore;
using Tumblefield.Camera;
using Tumblefield.Content.Scenes;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Services;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>What a lower folder only knows through an interface, the scenes fill in with the real thing.</summary>
public sealed class SceneWiringTests : IDisposable
{
    private readonly FrontDoorFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(SandboxScene.Name)]
    [InlineData(CampaignScene.Name)]
    public void A_battle_scenes_placement_knows_its_free_camera(string scene)
    {
        fx.Engine.LoadSceneNow(scene);
        var placement = fx.World.FindComponent<ArmyPlacement>();
        var camera = fx.World.FindComponent<CameraMoving>();
        // Assert.Same accepts two nulls, so a scene with neither component would pass without this
        // check.
        Assert.NotNull(camera);
        Assert.Same(camera, placement?.freeCamera);
    }

    [Theory]
    [InlineData(LobbyScene.Name)]
    [InlineData(SandboxScene.Name)]
    [InlineData(CampaignScene.Name)]
    public void Every_control_slider_owner_tunes_the_free_camera(string scene)
    {
        fx.Engine.LoadSceneNow(scene);
        // GetComponent gives null for entities without the component, and OfType drops those.
        var owners = fx.World.Entities.Select(e => e.GetComponent<SensitivityBarLogic>()).OfType<SensitivityBarLogic>().ToList();
        // Assert.All passes on an empty list, so at least one owner has to be found first.
        Assert.NotEmpty(owners);
        Assert.All(owners, o => Assert.Same(CameraTuning.FreeCamera, o.cameraTuning));
    }

    [Theory]
    [InlineData(SandboxScene.Name)]
    [InlineData(CampaignScene.Name)]
    public void A_battle_scenes_keys_screenshot_and_rate_us_reach_the_scenes_own_doll_camera_and_buttons(string scene)
    {
        fx.Engine.LoadSceneNow(scene);
        var buttons = fx.World.FindComponent<ButtonsLogic>();
        Assert.NotNull(buttons);
        Assert.Same(fx.World.FindComponent<PlaingForDoll>(), fx.World.FindComponent<BattleKeys>()?.doll);
        Assert.Same(fx.World.FindComponent<CameraMoving>(), fx.World.FindComponent<ScreenshotLogic>()?.cameraScript);
        Assert.Same(buttons, fx.World.FindComponent<RateUsPopUp>()?.buttonsLogicScript);
    }

    [Fact]
    public void The_menus_update_window_puts_away_the_menus_own_buttons()
    {
        fx.Engine.LoadSceneNow(LobbyScene.Name);
        Assert.Same(fx.World.FindComponent<ButtonsLogic>(), fx.World.FindComponent<UpdatePopUp>()?.buttonsLogicScript);
    }
}
