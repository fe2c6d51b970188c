/*
 * Registers the menu scene and assembles its world. Prepare does the heavy work for the maps and
 * music before the switch; Build then creates the services, a camera entity that carries the
 * battle and its flights, the maps, the music and finally the menu screen. The battle's level
 * manager, unit spawner, animator and camera logic share the camera entity, and LobbyScreen.Build
 * comes last because it takes the level, buttons, scene changer and camera made here.
 */
using Tumblefield.Content.Maps;
using Tumblefield.Content.Soldiers;
using Tumblefield.Lobby;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sound;
using Tumblefield.Units;

namespace Tumblefield.Content.Scenes;

/// <summary>
/// The menu scene "Lobby": the demonstration battle on one of the first three maps with the camera flying its
/// path, and over it the main menu, the map strip and the settings window.
/// </summary>
public static class LobbyScene
{
    public const string Name = "Lobby";

    public static void Register() => Platform.Scene.Scenes.Register(Name, Build, Prepare);

    /// <summary>The lobby maps' ground and walkable surfaces, and the menu music, made ahead of the switch.</summary>
    public static void Prepare(Action<float> progress)
    {
        // The music counts as one more step after the maps, so with three maps progress reads
        // 0.25, 0.5 and 0.75, and 1 once the music is there.
        for (int i = 0; i < LevelManagerForLobby.LobbyMapCount; i++)
        {
            MapPreparation.Prepare(Maps.Maps.All[i]);
            progress((i + 1f) / (LevelManagerForLobby.LobbyMapCount + 1));
        }
        // Called only for its effect; Build asks for the same clip again.
        _ = GameSounds.Get(GameSounds.MenuBattle);
        progress(1f);
    }

    public static void Build(World world)
    {
        world.CreateEntity("Language").AddComponent<ChosenLanguage>();
        world.CreateEntity("Holder").Tag = Tags.EmphtyParent;
        // LobbyScreen.Build finds this entity by the name "Services" and takes DataSaving from it,
        // so the name and the component must stay together.
        world.CreateEntity("Services").AddComponent<DataSaving>();

        // The lobby battle rides on the camera, so the end of each flight can restart it.
        var camera = world.CreateEntity("MainCamera");
        var view = camera.AddComponent(new SceneCamera { FieldOfView = 60f, NearClip = 0.3f });
        camera.SetPositionAndRotation(LevelManagerForLobby.RestartCameraPosition, LevelManagerForLobby.RestartCameraRotation);
        var level = camera.AddComponent(new LevelManagerForLobby
        {
            mainCamera = camera,
            skyboxes = [new SkyMaterial("Day", SkyColors.Day), new SkyMaterial("Desert", SkyColors.Desert)],
        });
        // Must exist before the loop, which hangs each map's guide lines under it. Since the lines
        // are not children of their map, shownWith is what ties them to the map's root.
        level.lines = world.CreateEntity("Lines");
        for (int i = 0; i < LevelManagerForLobby.LobbyMapCount; i++)
        {
            var (root, lines) = MapBuilder.Build(world, Maps.Maps.All[i]);
            level.maps[i] = root;
            lines.SetParent(level.lines);
            lines.GetComponent<GuideLines>()!.shownWith = root;
        }
        level.unitSpawnLogicScript = camera.AddComponent(new UnitSpawnLogicForLobby
        {
            redFencerPrefab = SoldierTemplates.For(UnitKinds.Fencer, Tags.Red),
            redSwordPrefab = SoldierTemplates.For(UnitKinds.Sword, Tags.Red),
            redPushkaPrefab = SoldierTemplates.For(UnitKinds.Pushka, Tags.Red),
            bluePeasantPrefab = SoldierTemplates.For(UnitKinds.Peasant, Tags.Blue),
            blueKingPrefab = SoldierTemplates.For(UnitKinds.King, Tags.Blue),
            bluePushkaPrefab = SoldierTemplates.For(UnitKinds.Pushka, Tags.Blue),
        });
        // Sits on the same entity as the level manager and the camera logic, whose Restart and
        // AnimStart methods the flight clips name in their events.
        var flights = camera.AddComponent(new Animator { Controller = LobbyFlights.Controller });
        camera.AddComponent(new CameraLogicForLobby { anim = flights, levelLogic = level });

        var menu = world.CreateEntity("Menu");
        var buttons = menu.AddComponent<ButtonsLogic>();
        // Starts without a clip. MusicLogic and MusicArrival share this one source, and
        // MusicArrival also holds the clip being fetched in the background, so building the menu
        // need not wait for it.
        var music = new AudioSource { Loop = true, OutputAudioMixerGroup = GameMixers.Music.Master };
        menu.AddComponent(new MusicLogic { musicPlayer = music });
        menu.AddComponent(new MusicArrival { source = music, clip = GameSounds.GetInBackground(GameSounds.MenuBattle) });
        var changer = TransitionOverlay.Build(world);
        LobbyScreen.Build(world, level, buttons, changer, view);
    }
}
