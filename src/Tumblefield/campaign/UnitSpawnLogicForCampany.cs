/*
 * Runs the player's side of a campaign level from placement to result. The overrides give the
 * inherited placement code the campaign battle, the chosen unit and the Red-only limits. Each
 * frame Update refreshes the labels, swaps the Red counter when play starts or stops, asks the
 * battle whether it has ended, then handles placing and removing at the pointer. When a fight
 * ends, EndFight shows the end screen; on a win it also has the tasks judged and the progress
 * saved. Counts, money and stars are static, kept with the battle or the run, so Awake clears
 * several of them.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;
using Tumblefield.Sound;
using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>
/// Campaign placement: Red only, on its own half, paid from the level's budget; ends the fight with the win or
/// loss screen, the stars and the saved progress.
/// </summary>
public sealed partial class UnitSpawnLogicForCampany : ArmyPlacement
{
    /// <summary>Local x a mark moves per character of its task line, so that it stands behind the line.</summary>
    public const float MarkStepPerCharacter = 14f;

    public Entity? winSreen;
    public Entity? joystick;
    public Entity? redUnitsIcon;
    public Entity? gameModeButtons;
    public Entity? RestartAfterWinButton;
    public Entity? NextLevelButton;
    public Entity? plaingForDollButtons;
    public Entity? winText;
    public Entity? loseText;
    public Entity? firstTaskCheck;
    public Entity? secondTaskCheck;
    public Entity? thirdTaskCheck;
    public Entity? secondTaskCross;
    public Entity? thirdTaskCross;
    public Entity? redUnitsAmountInGame;
    public Entity? redUnitsAmountWithBorderInGame;
    public int levelNumber;
    /// <summary>
    /// Remembers which Red counter is showing, so Update switches the two only when
    /// CompanyLogic.play changes and not every frame.
    /// </summary>
    public bool isUnitAmountImageChanged;
    public UiText? redUnitsAmountText;
    public UiText? blueUnitsAmountText;
    public UiText? redUnitsCostText;
    public UiText? redUnitsCostInUnitsText;
    public UiText? blueUnitsCostText;
    public UiText? redUnitsAmountWithBorderText;
    /// <summary>
    /// Lit from index 0 upwards: star i shows when i is less than starsAmount.
    /// </summary>
    public Entity?[] winStars = new Entity?[3];
    public CompanyLogic? compLogicSkript;
    public ButtonsLogic? buttonsLogicScript;

    /// <summary>Shown for a moment when the money left does not pay for the chosen kind.</summary>
    public MoneyWarning? moneyWarning;

    public UnitSpawnLogicForCampany()
        : base(spacing: 1f)
    {
    }

    public override Battle Battle => Battles.Campaign;

    protected override string ChosenKind => CompanyLogic.choosenUnit;

    protected override bool CameraFlying => CompanyLogic.isAllowedToMoveCamera;

    protected override bool BurstOnRebuild => true;

    /// <summary>The player places only on the Red half.</summary>
    protected override string? TeamForHalf(float z) => z > 0 ? Tags.Red : null;

    protected override string OffHalf => Phrases.YourHalfIsOnTheLeft;

    protected override bool MayRemove(string team) => team == Tags.Red;

    public Entity?[] redUnitsToDelete => Battles.Campaign.Red.Live;

    protected override void Awake()
    {
        base.Awake();
        // The event belongs to the static Battles, so it outlasts this component; OnDestroy must
        // take the handler off, or each new scene would add it once more.
        Battles.SoldierDamaged += NoteDamageTaken;
        blueUnitsAmount = 0;
        redUnitsAmount = 0;
        starsAmount = 0;
        killedBumsAmount = 0;
        timeBeforeWin = 0;
        shieldMansCount = 0;
        guardsmansCount = 0;
    }

    protected override void OnDestroy() => Battles.SoldierDamaged -= NoteDamageTaken;

    protected override void Update()
    {
        UpdateLabels();
        if (CompanyLogic.play && !isUnitAmountImageChanged)
        {
            isUnitAmountImageChanged = true;
            redUnitsAmountInGame?.SetActive(false);
            redUnitsAmountWithBorderInGame?.SetActive(true);
        }
        else if (!CompanyLogic.play && isUnitAmountImageChanged)
        {
            isUnitAmountImageChanged = false;
            redUnitsAmountInGame?.SetActive(true);
            redUnitsAmountWithBorderInGame?.SetActive(false);
        }

        // EndFight adds to the stars and shifts marks from where they stand, so it must run once
        // per fight.
        if (Battle.CheckEnd()) EndFight();

        PlaceAtPointer();
        RemoveAtPointer();
    }

    private void UpdateLabels()
    {
        var battle = Battle;
        SetText(redUnitsAmountText, battle.Red.CountText);
        SetText(redUnitsAmountWithBorderText, battle.Red.CountText);
        SetText(blueUnitsAmountText, battle.Blue.CountText);
        SetText(redUnitsCostText, battle.Red.PurseText);
        SetText(redUnitsCostInUnitsText, battle.Red.PurseText);
        SetText(blueUnitsCostText, battle.Blue.PurseText);
    }

    /// <summary>
    /// Despite its name, redUnitsCost is the money left, not the price of the unit.
    /// </summary>
    protected override void OnUnaffordable(UnitKind kind) => moneyWarning?.Show(kind, redUnitsCost);

    /// <summary>
    /// Any winner other than Red, including none, takes the loss path.
    /// </summary>
    private void EndFight()
    {
        if (levelNumber == 1) GameServices.ReportProgress(GPGSIds.achievement_you_are_very_cool_once_you_could, 100f, static _ => { });
        CompanyLogic.CancelChoosing();
        winSreen?.SetActive(true);
        EffectsPlayer.Play(Battle.Winner == Tags.Red ? GameSounds.WinSting : GameSounds.LossSting);
        joystick?.SetActive(false);
        gameModeButtons?.SetActive(false);
        plaingForDollButtons?.SetActive(false);
        joystick?.GetComponent<Joystick>()?.JoystickReset();
        buttonsLogicScript?.TimeSpeedReset();
        // Both crosses move before the judging; on a win StarsCheck then hides the cross of each
        // task met and moves its check mark instead.
        MoveRight(secondTaskCross, secondTask);
        MoveRight(thirdTaskCross, thirdTask);

        if (Battle.Winner == Tags.Red)
        {
            GameServices.ReportScore(levelNumber, GPGSIds.leaderboard, static _ => { });
            // The last level has no following one, so its win leaves the button as it was.
            if (levelNumber <= CampaignLevels.Count - 1) NextLevelButton?.SetActive(true);
            winText?.SetActive(true);
            firstTaskCheck?.SetActive(true);
            // One star for the win itself; StarsCheck adds up to two more, so the total must be
            // final before it is saved and shown. With one task met it is 2, which lights winStars
            // 0 and 1 and turns 2 off.
            starsAmount += 1;
            StarsCheck();
            ProgressSaving.StarsAmountChanging(levelNumber, starsAmount);
            ProgressSaving.NextLevelUnlock(levelNumber);
            for (int i = 0; i < winStars.Length; i++) winStars[i]?.SetActive(i < starsAmount);
            firstAcceptedTask = LevelTasks.WinTheFight;
            SetText(winScreenTasksText, firstAcceptedTask + "\n" + secondTask + "\n" + thirdTask);
        }
        else
        {
            RestartAfterWinButton?.SetActive(true);
            loseText?.SetActive(true);
            NextLevelButton?.SetActive(false);
            // A loss writes no task lines, so the crosses would stand beside nothing.
            secondTaskCross?.SetActive(false);
            thirdTaskCross?.SetActive(false);
        }
    }

    /// <summary>
    /// The shift is relative: a 20-character task moves the mark 280 to the right, and a second
    /// call would add another 280. WinScreenReset puts x back to 0.
    /// </summary>
    private static void MoveRight(Entity? mark, string task)
    {
        if (mark?.GetComponent<UiRect>() is { } rect)
            rect.AnchoredPosition += new Vector2(MarkStepPerCharacter * task.Length, 0f);
    }
}
