using Tumblefield.BattleCore;
using Tumblefield.Camera;
using Tumblefield.Content.Scenes;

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
        Assert.NotNull(camera);
        Assert.Same(camera, placement?.freeCamera);
    }
}
