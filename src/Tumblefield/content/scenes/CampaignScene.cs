/*
 * Registers the campaign scene and assembles it. Prepare makes the maps and music beforehand and
 * reports progress as a rising fraction. Build creates the camera and one controller entity whose
 * spawn and company logic refer to each other, builds the maps, selects the map of level 1 and
 * only then passes everything to CampaignScreen.Build. ShowMapOf changes map and sky when a level
 * is set up later. Levels count from 1, while LevelMaps is indexed from 0.
 */
using Tumblefield.Camera;
using Tumblefield.Campaign;
using Tumblefield.Content.Audio;
using Tumblefield.Content.Effects;
using Tumblefield.Content.Maps;
using Tumblefield.Content.Soldiers;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sound;
using Tumblefield.Units;

namespace Tumblefield.Content.Scenes;

/// <summary>The campaign scene "Campaign": its maps, cameras, controller, placement, music, screens and level map.</summary>
public static class CampaignScene
{
    public const string Name = "Campaign";

    /// <summary>The campaign's battlefields by their map numbers, flat where the preset armies stand.</summary>
    public static readonly int[] MapNumbers = [.. CampaignLevels.Maps.Select(m => m.Number)];

    /// <summary>Which of those maps each level is fought on (level 1 first).</summary>
    public static readonly int[] LevelMaps = [.. CampaignLevels.All.Select(l => CampaignLevels.MapSlot(l.Number))];

    public static void Register() => Platform.Scene.Scenes.Register(Name, Build, Prepare);

    /// <summary>The maps' ground and walkable surfaces and the campaign music, made ahead of the switch.</summary>
    public static void Prepare(Action<float> progress)
    {
        // Each map adds 0.15, so the third reports 0.45. More than six maps would pass the 0.9
        // reported further down, and the progress would then step backwards.
        for (int i = 0; i < MapNumbers.Length; i++)
        {
            MapPreparation.Prepare(Maps.Maps.All[MapNumbers[i]]);
            progress((i + 1) * 0.15f);
        }
        // The returned clip is dropped here; Build asks for the same one again when it creates the
        // music player.
        _ = GameSounds.Get(GameSounds.CampaignPlacement);
        progress(0.9f);
        _ = GameSounds.Get(GameSounds.CampaignBattle);
        _ = GameSounds.Get(GameSounds.BattleAmbience);
        progress(1f);
    }

    public static void Build(World world)
    {
        world.CreateEntity("Language").AddComponent<ChosenLanguage>();
        world.CreateEntity("Holder").Tag = Tags.EmphtyParent;

        var camera = world.CreateEntity("MainCamera");
        var view = camera.AddComponent(new SceneCamera { FieldOfView = 60f, NearClip = 0.3f });
        var doll = DollScreen.Controller(world, view);

        var controller = world.CreateEntity("CompanyManager");
        var buttons = controller.AddComponent<ButtonsLogic>();
        controller.AddComponent(new MusicLogic { musicPlayer = new AudioSource { Loop = true, Clip = GameSounds.Get(GameSounds.CampaignPlacement), OutputAudioMixerGroup = GameMixers.Music.Master } });
        controller.AddComponent(BattleSoundscapes.Field());
        var spawn = controller.AddComponent<UnitSpawnLogicForCampany>();
        spawn.AssignTemplates(SoldierTemplates.Named);
        spawn.redParticalEffect = SpawnEffects.RedSpawnBurst;
        spawn.blueParticalEffect = SpawnEffects.BlueSpawnBurst;
        spawn.buttonsLogicScript = buttons;
        spawn.camera = camera.GetComponent<SceneCamera>();
        var company = controller.AddComponent(new CompanyLogic
        {
            mainCamera = camera,
            unitSpawnLogicScript = spawn,
            buttonsLogicSkript = buttons,
            playingForUnitSkript = doll,
        });
        // The two scripts need each other. Spawn exists first, so its link back can only be set
        // once company has been created.
        spawn.compLogicSkript = company;
        controller.AddComponent(new SensitivityBarLogic { mainCamera = view, cameraTuning = CameraTuning.FreeCamera });

        var lines = world.CreateEntity("Lines");
        // MapNumbers, company.maps and company.linesMas share the index i, so each needs at least
        // mapsAmount entries.
        for (int i = 0; i < CompanyLogic.mapsAmount; i++)
        {
            var (root, mapLines) = MapBuilder.Build(world, Maps.Maps.All[MapNumbers[i]]);
            company.maps[i] = root;
            company.linesMas[i] = mapLines;
            mapLines.SetParent(lines);
        }
        company.lines = lines;
        // Index 0 is level 1. This follows the loop because the maps have to be stored in company
        // before one is chosen.
        company.ChangeMap(LevelMaps[0]);

        var changer = TransitionOverlay.Build(world);
        CampaignScreen.Build(world, company, spawn, buttons, camera, changer, doll);
    }

    /// <summary>Shows the map a level is fought on, with the desert's own sky.</summary>
    public static void ShowMapOf(CompanyLogic company, int level)
    {
        // Level 1 reads index 0. A number outside the levels throws here, which is why
        // CampaignFlow.NextLevel checks IsLevel before it calls this.
        company.ChangeMap(LevelMaps[level - 1]);
        bool desert = CampaignLevels.Level(level).Map.DesertSky;
        Sky.Current = new SkyMaterial(desert ? "Desert" : "Day", desert ? SkyColors.Desert : SkyColors.Day);
    }
}
