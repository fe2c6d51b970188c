/*
 * Moves the campaign scene between placement, fight and fly mode by switching buttons and panels
 * on and off around the campaign battle. StartFighting begins the fight and hides the placement
 * controls; Restart clears the field, stops the battle, shows the controls again and has the spawn
 * logic put the armies back. Scene references may be null and are then passed over. The chosen
 * kind and the camera permission are static, so they are not tied to one controller object.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Menus;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>The campaign scene's controller: physics and camera set-up, start, restart, removals, fly mode, maps, kind choice.</summary>
public sealed partial class CompanyLogic : KindChoosing
{
    /// <summary>
    /// Counts distinct maps, not levels: six levels give five here, because level 6 is fought on
    /// level 1's map.
    /// </summary>
    public static int mapsAmount => CampaignLevels.Maps.Count;

    public Entity?[] maps = new Entity?[mapsAmount];
    public Entity?[] linesMas = new Entity?[mapsAmount];
    public Entity? mainCamera;
    public Entity? playButton;
    public Entity? unitsButton;
    public Entity? DeleteUnitsButton;
    public Entity? CameraActivationButton;
    public Entity? moreButton;
    public Entity? lines;
    public Entity? gameModeButtons;
    public Entity? dollControlButtons;
    public Entity? winScreen;
    public Entity? redUnitsIcon;
    public Entity? redUnitsManeyIcon;
    public Entity? tasksMenue;
    public Entity? joystick;
    public IDollController? playingForUnitSkript;
    public ButtonsLogic? buttonsLogicSkript;
    public UnitSpawnLogicForCampany? unitSpawnLogicScript;

    private static Battle Battle => Battles.Campaign;

    /// <summary>
    /// Ends any campaign, sandbox or lobby fight and resets speed and physics step, so that a pause
    /// or slow motion left from an earlier scene does not carry over.
    /// </summary>
    protected override void Awake()
    {
        BattlePhysics.Apply();
        Battles.Campaign.Stop();
        Battles.Sandbox.Running = false;
        Battles.Lobby.Running = false;
        CameraHome();
        GameTime.TimeScale = 1f;
        GameTime.FixedDeltaTime = 0.02f;
        FightPhysics.PrepareScene(World);
    }

    private void CameraHome() => mainCamera?.SetPositionAndRotation(BattleCamera.HomePosition, BattleCamera.HomeRotation);

    public void StartFighting()
    {
        // The spawn logic, when wired, decides whether the fight may begin; otherwise the battle
        // itself does. On a refusal nothing has been switched yet, so placement simply goes on.
        bool started = unitSpawnLogicScript != null ? unitSpawnLogicScript.BeginFight() : Battle.TryStart();
        if (!started)
        {
            unitSpawnLogicScript?.notice?.Show(Phrases.PlaceYourArmyFirst);
            return;
        }
        // What is hidden here has to be shown again in Restart, so an entity added to one list
        // belongs in the other too.
        SetActive(false, playButton, unitsButton, DeleteUnitsButton, CameraActivationButton, moreButton, redUnitsManeyIcon);
        buttonsLogicSkript?.PlacementPanelsHide();
        gameModeButtons?.SetActive(true);
        SetActive(false, lines, tasksMenue);
        unitSpawnLogicScript?.BeginMeasuring();
        buttonsLogicSkript?.TimeSpeedSet(1f);
    }

    /// <summary>Back to placement with the same armies, the Red one paid again from the full budget.</summary>
    public void Restart()
    {
        UnitSpawnLogicForCampany.starsAmount = 0;
        unitSpawnLogicScript?.WinScreenReset();
        // A time scale of 0 is taken as a pause, and the pause state is switched only then; a game
        // that is running must not go through this call.
        if (GameTime.TimeScale == 0f) buttonsLogicSkript?.PauseStateChanging();
        playingForUnitSkript?.DisconnectFromDoll();
        // The old soldiers go before UnitsSpawnAfterRestart puts the armies back; in the other
        // order the new ones would be wiped too.
        DeleteUnits();
        Battle.Stop();
        SetActive(true, playButton, unitsButton, DeleteUnitsButton, CameraActivationButton, moreButton, redUnitsManeyIcon);
        gameModeButtons?.SetActive(false);
        SetActive(true, lines, redUnitsIcon);
        SetActive(false, winScreen, dollControlButtons);
        SetActive(true, joystick, tasksMenue);
        CameraHome();
        unitSpawnLogicScript?.UnitsSpawnAfterRestart();
        buttonsLogicSkript?.TimeSpeedSet(1f);
    }

    /// <summary>Every soldier, corpse, burst and missile goes and the full budget comes back; the records stay.</summary>
    public void DeleteUnits() => BattleField.Clear(World, Battle);

    /// <summary>The Red army goes and is forgotten; a restart rebuilds only Blue. Placement work only, never mid-fight.</summary>
    public void DeleteRedUnits()
    {
        if (!Battle.Running) BattleField.RemoveArmy(World, Battle.Red);
    }

    public void DeleteLastRedUnit()
    {
        if (!Battle.Running) BattleField.RemoveLast(Battle.Red);
    }

    public void RespawnUnitsDelete() => BattleField.ForgetRecords(Battle);

    public void FlyModeActivation()
    {
        SetActive(false, playButton, unitsButton, lines, DeleteUnitsButton, tasksMenue);
        isAllowedToMoveCamera = true;
        UnitsIconDisactivation();
    }

    /// <summary>
    /// Undoes FlyModeActivation and also sends the camera home, since the player may have flown it
    /// away from the field.
    /// </summary>
    public void FlyModeDisactivation()
    {
        SetActive(true, playButton, unitsButton, tasksMenue, lines, DeleteUnitsButton);
        isAllowedToMoveCamera = false;
        CameraHome();
        UnitsIconActivation();
    }

    public void UnitsIconActivation() => redUnitsIcon?.SetActive(true);

    public void UnitsIconDisactivation() => redUnitsIcon?.SetActive(false);

    /// <summary>Shows one of the five maps with its placement lines; a number outside 0–4 hides them all.</summary>
    public void ChangeMap(int newMapNumber)
    {
        // Both arrays need at least mapsAmount elements. One pass hides the old map and shows the
        // new: 2 leaves index 2 active, -1 matches nothing.
        for (int i = 0; i < mapsAmount; i++)
        {
            maps[i]?.SetActive(i == newMapNumber);
            linesMas[i]?.SetActive(i == newMapNumber);
        }
    }

    public static void CancelChoosing() => choosenUnit = UnitKinds.None;

    protected override void SetChosen(string kindName) => choosenUnit = kindName;

    public override string ChosenName => choosenUnit;

    private static void SetActive(bool active, params Entity?[] entities)
    {
        foreach (var e in entities) e?.SetActive(active);
    }
}
