/*
 * Registers a scene by name whose builder fills an empty-handed world in sequence: language
 * entity, camera at the battle's home pose, first map, then a canvas holding the settings window.
 */
using Tumblefield.BattleCore;
using Tumblefield.Content.Maps;
using Tumblefield.Content.Ui;
using Tumblefield.Persistence;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Scenes;

/// <summary>The settings window on its own, over the first map, for checking it without the menu.</summary>
public static class SettingsScene
{
    public const string Name = "Settings";

    /// <summary>
    /// Hands over Build as a delegate, so nothing is created here; the name must be registered
    /// before the scene can be looked up by it.
    /// </summary>
    public static void Register() => Platform.Scene.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        world.CreateEntity("Language").AddComponent<ChosenLanguage>();
        var camera = world.CreateEntity("MainCamera");
        var view = camera.AddComponent(new SceneCamera { FieldOfView = 60f, NearClip = 0.3f });
        camera.SetPositionAndRotation(BattleCamera.HomePosition, BattleCamera.HomeRotation);
        // Index 0 needs at least one map in the list.
        MapBuilder.Build(world, Maps.Maps.All[0]);

        var canvas = UiCanvas.Create(world, "Canvas");
        canvas.FitReference = true;
        // The window takes the camera component made above, so the camera has to exist first.
        SettingsWindow.Build(canvas.Entity, view);
    }
}
