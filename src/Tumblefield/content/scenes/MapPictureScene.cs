/*
 * Sets up a still view of the map picked by DataSaving.choosenMapNumber, with a fixed camera, and
 * hides the guide lines that MapBuilder returns with it. It registers no Prepare step, so the map
 * is built entirely inside Build.
 */
using System.Numerics;
using Tumblefield.Content.Maps;
using Tumblefield.Persistence;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Content.Scenes;

/// <summary>The chosen map alone under its sky, seen from the picture pose; "tools/map-pictures.sh" photographs it.</summary>
public static class MapPictureScene
{
    public const string Name = "MapPicture";
    public static readonly Vector3 CameraPosition = new(-46f, 30f, -30f);
    public static readonly Vector3 LookAt = new(4f, 0f, 0f);

    public static void Register() => Platform.Scene.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        // A number outside the list falls back to the first or last map.
        var map = Maps.Maps.All[Math.Clamp(DataSaving.choosenMapNumber, 0, Maps.Maps.All.Count - 1)];
        var camera = world.CreateEntity("MainCamera");
        var view = camera.AddComponent(new SceneCamera { FieldOfView = 50f, NearClip = 0.3f, ClearToSolidColor = map.Number > 4 });
        camera.SetPositionAndRotation(CameraPosition, Rotations.LookRotation(LookAt - CameraPosition, Vector3.UnitY));
        // Map 1 gets the desert sky; the others get the day sky.
        Sky.Current = map.Number == 1 ? new SkyMaterial("Desert", SkyColors.Desert) : new SkyMaterial("Day", SkyColors.Day);
        MapBuilder.Build(world, map).Lines.SetActive(false);
    }
}
