/*
 * Prepares the sandbox scene and moves it between placing armies, fighting and flying the camera.
 * Awake ends any battle still running, shows the saved map and resets the time settings;
 * StartFighting swaps the placement controls for the fight ones once the battle agrees to start,
 * and Restart reverses that and puts the armies back. The battle itself lives in Battles.Sandbox,
 * reached statically, while the chosen kind and the camera flag sit in the run's state, where
 * UnitSpawnLogic reads them. Scene references may be null, and most steps then simply skip them.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Services;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>The sandbox scene's controller: map and camera set-up, start, restart, fly mode, removals, kind choice.</summary>
public sealed partial class LevelLogic : KindChoosing
{
    public static int mapsAmount => BattleMaps.Count;

    public AudioClip? unitSpawn1;
    public AudioClip? fight1;
    public MusicLogic? musicScript;
    public Entity? playButton;
    public Entity? unitsButton;
    public Entity? DeleteUnitsButton;
    public Entity? CameraActivationButton;
    public Entity? RestartButton;
    public Entity? moreButton;
    public Entity? lines;
    public Entity? mainCamera;
    public Entity? dollCamera;
    public Entity? gameModeButtons;
    public Entity? dollControlButtons;
    public Entity? winScreen;
    public Entity? redUnitsIcon;
    public Entity? blueUnitsIcon;
    public Entity? redUnitsIconWithMoney;
    public Entity? blueUnitsIconWithMoney;
    public Entity? redUnitsIconWithoutMoney;
    public Entity? blueUnitsIconWithoutMoney;
    public Entity? joystick;
    public Entity? restartAfterWinButton;
    /// <summary>
    /// Indexed by map number, like linesMas, and sized from BattleMaps when the controller is
    /// constructed, so slot i must hold the scenery of map i.
    /// </summary>
    public Entity?[] maps = new Entity?[mapsAmount];
    public Entity?[] linesMas = new Entity?[mapsAmount];
    public SkyMaterial?[] skyboxes = new SkyMaterial?[2];
    public SceneCamera? mainCam;
    public SceneCamera? dollCam;
    public UnitSpawnLogic? unitSpawnLogicScript;
    public IDollController? playingForUnitSkript;
    public ButtonsLogic? buttonsLogicSkript;

    protected override void Awake()
    {
        // The battle is reached statically rather than owned by the scene, so one left running
        // earlier must be stopped before this scene is set up.
        Battles.Sandbox.Stop();
        BattlePhysics.Apply();
        int map = DataSaving.choosenMapNumber;
        if (BattleMaps.Find(map)?.OpenEvent is { } eventName) Analytics.LogEvent(eventName);
        mainCam = mainCamera?.GetComponent<SceneCamera>();
        dollCam = dollCamera?.GetComponent<SceneCamera>();
        if (BattleMaps.Find(map) is { SolidBackdrop: true })
        {
            if (mainCam != null) mainCam.ClearToSolidColor = true;
            if (dollCam != null) dollCam.ClearToSolidColor = true;
        }
        // Slot 1 holds the desert sky and slot 0 the sky for the other maps; a map number that
        // BattleMaps does not find also gets slot 0.
        Sky.Current = skyboxes[BattleMaps.Find(map) is { DesertSky: true } ? 1 : 0];
        // Turns on the one map whose index equals the saved number and turns the others off. With
        // map 2, for example, maps[2] and linesMas[2] become active; a number outside the range
        // would leave them all hidden.
        for (int i = 0; i < mapsAmount; i++)
        {
            maps[i]?.SetActive(i == map);
            linesMas[i]?.SetActive(i == map);
        }
        CameraHome();
        Battles.Sandbox.Red.Cleared();
        Battles.Sandbox.Blue.Cleared();
        // These settings are static too, so a pause or slow motion set before would otherwise
        // carry into this scene. A step of 0.02 s gives 50 fixed steps per second of game time.
        GameTime.TimeScale = 1f;
        GameTime.FixedDeltaTime = 0.02f;
        FightPhysics.PrepareScene(World);
    }

    private void CameraHome() => mainCamera?.SetPositionAndRotation(BattleCamera.HomePosition, BattleCamera.HomeRotation);

    /// <summary>
    /// Does nothing but show a notice when the battle refuses to start, so the placement controls
    /// stay usable. The steps after that check rely on the battle having begun.
    /// </summary>
    public void StartFighting()
    {
        // With a placement script the start goes through its BeginFight; without one the battle is
        // asked directly.
        bool started = unitSpawnLogicScript != null ? unitSpawnLogicScript.BeginFight() : Battles.Sandbox.TryStart();
        if (!started)
        {
            unitSpawnLogicScript?.notice?.Show(Phrases.PlaceBothArmiesFirst);
            return;
        }
        ObjectDisactivation(playButton);
        ObjectDisactivation(unitsButton);
        ObjectDisactivation(DeleteUnitsButton);
        ObjectDisactivation(CameraActivationButton);
        ObjectDisactivation(moreButton);
        buttonsLogicSkript?.PlacementPanelsHide();
        ObjectActivation(RestartButton);
        ObjectActivation(gameModeButtons);
        ObjectDisactivation(lines);
        UnitsIconWithoutMoneyActivation();
        // The routine runs on the music script itself, which is what lets Restart stop it with
        // StopAllRoutines.
        if (musicScript != null && fight1 != null) musicScript.StartRoutine(musicScript.MusicChange(fight1));
        ReplayHook.Tape?.Begin(Battles.Sandbox, DataSaving.choosenMapNumber, (template, team) => unitSpawnLogicScript?.KindOf(template, team));
        // Watching a replay is not starting a battle of one's own.
        if (!ReplayHook.IsPlaying) DataSaving.SandboxStartsAmountInvrease();
    }

    /// <summary>
    /// Works during a fight as well as after a win. The order matters: pause and doll control are
    /// released first, then the field is emptied, and the recorded armies are spawned last.
    /// </summary>
    public void Restart()
    {
        // Only a scale of exactly 0 counts as paused here; a slowed game skips this call and is
        // handled by TimeSpeedSet(1f) at the end.
        if (GameTime.TimeScale == 0f) buttonsLogicSkript?.PauseStateChanging();
        playingForUnitSkript?.DisconnectFromDoll();
        // Unlike the removals of a single army or a last placement, this one has no check for a
        // running battle, so it can come before Stop.
        DeleteUnits();
        Battles.Sandbox.Stop();
        ObjectActivation(playButton);
        ObjectActivation(unitsButton);
        ObjectActivation(DeleteUnitsButton);
        ObjectActivation(CameraActivationButton);
        ObjectActivation(moreButton);
        ObjectDisactivation(gameModeButtons);
        ObjectDisactivation(RestartButton);
        ObjectActivation(lines);
        ObjectDisactivation(winScreen);
        ObjectDisactivation(dollControlButtons);
        ObjectActivation(joystick);
        ObjectDisactivation(restartAfterWinButton);
        CameraHome();
        // UnitSpawnLogic switches to the bordered counts when a fight starts but does not switch
        // back by itself, so it is done here.
        unitSpawnLogicScript?.UnitAmountTextChangingOnWithoutBorder();
        // Must follow DeleteUnits, or the soldiers put back here would be cleared along with the
        // old ones.
        unitSpawnLogicScript?.UnitsSpawnAfterRestart();
        UnitsIconWithMoneyActivation();
        if (musicScript != null)
        {
            // Ends a music change still in progress, such as the one begun by StartFighting, so
            // that two of them do not run at once.
            musicScript.StopAllRoutines();
            if (unitSpawn1 != null) musicScript.StartRoutine(musicScript.MusicChange(unitSpawn1));
        }
        buttonsLogicSkript?.TimeSpeedSet(1f);
    }

    /// <summary>
    /// Flips the camera flag rather than setting it, so calls must alternate with
    /// FlyModeDisactivation: from false, one call gives true and a second in a row gives false
    /// again. The camera activation button is left as it is.
    /// </summary>
    public void FlyModeActivation()
    {
        ObjectDisactivation(playButton);
        ObjectDisactivation(unitsButton);
        ObjectDisactivation(moreButton);
        ObjectDisactivation(lines);
        ObjectDisactivation(DeleteUnitsButton);
        isAllowedToMoveCamera = !isAllowedToMoveCamera;
        UnitsIconDisactivation();
    }

    /// <summary>
    /// Flips the same flag back and returns the camera to its home pose, since flying may have left
    /// it anywhere.
    /// </summary>
    public void FlyModeDisactivation()
    {
        ObjectActivation(playButton);
        ObjectActivation(unitsButton);
        ObjectActivation(moreButton);
        ObjectActivation(lines);
        ObjectActivation(DeleteUnitsButton);
        isAllowedToMoveCamera = !isAllowedToMoveCamera;
        CameraHome();
        UnitsIconActivation();
    }

    public void UnitsIconWithMoneyActivation()
    {
        ObjectActivation(redUnitsIconWithMoney);
        ObjectActivation(blueUnitsIconWithMoney);
        ObjectDisactivation(redUnitsIconWithoutMoney);
        ObjectDisactivation(blueUnitsIconWithoutMoney);
    }

    public void UnitsIconWithoutMoneyActivation()
    {
        ObjectDisactivation(redUnitsIconWithMoney);
        ObjectDisactivation(blueUnitsIconWithMoney);
        ObjectActivation(redUnitsIconWithoutMoney);
        ObjectActivation(blueUnitsIconWithoutMoney);
    }

    /// <summary>
    /// Touches just the plain icon pair, so the choice between the money and no-money variants
    /// survives a spell in fly mode.
    /// </summary>
    public void UnitsIconActivation()
    {
        ObjectActivation(redUnitsIcon);
        ObjectActivation(blueUnitsIcon);
    }

    public void UnitsIconDisactivation()
    {
        ObjectDisactivation(redUnitsIcon);
        ObjectDisactivation(blueUnitsIcon);
    }

    public void ObjectActivation(Entity? entity) => entity?.SetActive(true);

    public void ObjectDisactivation(Entity? entity) => entity?.SetActive(false);

    /// <summary>
    /// Static, so UnitSpawnLogic can drop the choice on a win without holding a reference to this
    /// controller.
    /// </summary>
    public static void CancelChoosing() => choosenUnit = UnitKinds.None;

    protected override void SetChosen(string kindName) => choosenUnit = kindName;

    public override string ChosenName => choosenUnit;
}
