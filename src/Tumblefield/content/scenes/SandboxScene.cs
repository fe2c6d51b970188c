/*
 * Registers the sandbox scene and puts its world together. Prepare readies the chosen map and the
 * three sounds before the switch. Build then creates the camera and the doll controller, gathers
 * the battle's logic on one "LevelManager" entity, builds the maps into the level's arrays, and
 * ends with the overlay and SandboxScreen. That last call fills the remaining interface fields of
 * the level and spawn logic, so both must be complete up to that point.
 */
using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Content.Audio;
using Tumblefield.Content.Effects;
using Tumblefield.Content.Maps;
using Tumblefield.Content.Soldiers;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Replays;
using Tumblefield.Sandbox;
using Tumblefield.Sound;
using Tumblefield.Units;

namespace Tumblefield.Content.Scenes;

/// <summary>The sandbox scene "Game": maps, cameras, the controller, placement, music and the screen's controls.</summary>
public static class SandboxScene
{
    public const string Name = "Game";

    public static void Register() => Platform.Scene.Scenes.Register(Name, Build, Prepare);

    /// <summary>The chosen map's ground and walkable surface and the sandbox music, made ahead of the switch.</summary>
    public static void Prepare(Action<float> progress)
    {
        // Limits the stored number to a valid index: with five maps, 9 becomes 4 and -1 becomes 0.
        int map = Math.Clamp(DataSaving.choosenMapNumber, 0, Maps.Maps.All.Count - 1);
        // Only the chosen map is prepared here, although Build goes through all of them.
        MapPreparation.Prepare(Maps.Maps.All[map]);
        progress(0.6f);
        _ = GameSounds.Get(GameSounds.GamePlacement);
        progress(0.8f);
        _ = GameSounds.Get(GameSounds.GameBattle);
        _ = GameSounds.Get(GameSounds.BattleAmbience);
        progress(1f);
    }

    public static void Build(World world)
    {
        world.CreateEntity("Language").AddComponent<ChosenLanguage>();
        world.CreateEntity("Holder").Tag = Tags.EmphtyParent;
        var services = world.CreateEntity("Services");
        services.AddComponent<DataSaving>();
        world.CreateEntity("Replays").AddComponent<ReplayDirector>();

        var camera = world.CreateEntity("MainCamera");
        var view = camera.AddComponent(new SceneCamera { FieldOfView = 60f, NearClip = 0.3f });
        // Comes before the level logic, which takes the doll camera's entity from it without a
        // null check.
        var doll = DollScreen.Controller(world, view);

        var controller = world.CreateEntity("LevelManager");
        var buttons = controller.AddComponent<ButtonsLogic>();
        // The source starts with the placement clip, the same one the level logic receives as
        // unitSpawn1; fight1 is the clip for the battle.
        var music = controller.AddComponent(new MusicLogic { musicPlayer = new AudioSource { Loop = true, Clip = GameSounds.Get(GameSounds.GamePlacement), OutputAudioMixerGroup = GameMixers.Music.Master } });
        controller.AddComponent(BattleSoundscapes.Field());
        var spawn = controller.AddComponent<UnitSpawnLogic>();
        spawn.AssignTemplates(SoldierTemplates.Named);
        spawn.redParticalEffect = SpawnEffects.RedSpawnBurst;
        spawn.blueParticalEffect = SpawnEffects.BlueSpawnBurst;
        spawn.buttonsLogic = buttons;
        spawn.camera = camera.GetComponent<SceneCamera>();
        var level = controller.AddComponent(new LevelLogic
        {
            unitSpawn1 = GameSounds.Get(GameSounds.GamePlacement),
            fight1 = GameSounds.Get(GameSounds.GameBattle),
            musicScript = music,
            mainCamera = camera,
            dollCamera = doll.dollCamera!.Entity,
            unitSpawnLogicScript = spawn,
            buttonsLogicSkript = buttons,
            playingForUnitSkript = doll,
            skyboxes = [new SkyMaterial("Day", SkyColors.Day), new SkyMaterial("Desert", SkyColors.Desert)],
        });
        // Level and spawn logic refer to each other. The level takes the spawn logic in its
        // initializer, so the reference back can only be set once the level exists.
        spawn.levelLogicScript = level;
        controller.AddComponent(new SensitivityBarLogic { mainCamera = view, cameraTuning = CameraTuning.FreeCamera });
        // Takes the battle from the spawn logic, which must exist by now. SandboxScreen.Build
        // later fetches this recorder from the level's entity, so it has to be added there and
        // before that call.
        controller.AddComponent(new BattleCore.Report.BattleRecorder { battle = spawn.Battle });
        foreach (var map in Maps.Maps.All)
        {
            var (root, lines) = MapBuilder.Build(world, map);
            // Stored by the map's own number, not by its place in the list, so the arrays need a
            // slot for the highest number.
            level.maps[map.Number] = root;
            level.linesMas[map.Number] = lines;
        }
        level.lines = world.CreateEntity("Lines");
        // Slots that no map has filled are null and are skipped.
        foreach (var l in level.linesMas) l?.SetParent(level.lines);

        var changer = TransitionOverlay.Build(world);
        SandboxScreen.Build(world, level, spawn, buttons, camera, changer, doll);
    }
}
