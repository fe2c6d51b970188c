/*
 * Registers the game's scenes by calling each one's own Register; RegisterAll must run before any
 * scene is loaded by name.
 */
namespace Tumblefield.Content.Scenes;

/// <summary>Every scene the game can load, by name.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        LobbyScene.Register();
        SandboxScene.Register();
        DemoScene.Register();
        ProvingGroundScene.Register();
        SettingsScene.Register();
        CampaignScene.Register();
        MapPictureScene.Register();
        KindPictureScene.Register();
    }
}
