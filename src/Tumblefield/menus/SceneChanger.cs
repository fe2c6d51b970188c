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

    public void NextLevel(string levelName) => Engine.Current?.LoadScene(levelName);
}
