using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Menus;

/// <summary>What the scene-changing buttons call: a change through the transition overlay, or at once.</summary>
public sealed class SceneChanger : Component
{
    public Entity? sceneChangingScreen;

    public void ChangeSceneWithAnimation(string sceneName)
    {
        sceneChangingScreen?.SetActive(true);
        SceneChangingAnimation.SwitchToScene(sceneName);
    }

    public void NextLevel(string levelName)
    {
        if (Scenes.Exists(levelName)) Engine.Current?.LoadScene(levelName);
        else DebugLog.Error($"No scene named \"{levelName}\" to change to.");
    }
}
