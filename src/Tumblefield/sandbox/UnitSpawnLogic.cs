/*
 * Runs the sandbox's placement, army labels and win screen from one Update. Each frame it
 * refreshes the labels, swaps the plain counts for bordered ones when a fight begins, asks the
 * battle whether it has ended, and then handles the pointer. The armies belong to Battles.Sandbox,
 * and the chosen kind and camera flag come from LevelLogic's static state. LevelLogic.Restart
 * completes the cycle by restoring the plain counts.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Sound;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Sandbox placement: a tap on either half places the chosen kind, adds its price to that army and records it.</summary>
public sealed partial class UnitSpawnLogic : ArmyPlacement
{
    public Entity? winSreen;
    public Entity? joystick;
    public Entity? gameModeButtons;
    public Entity? RestartAfterWinButton;
    public Entity? plaingForDollButtons;
    /// <summary>
    /// Remembers that the bordered counts are already showing, so the swap in Update happens once
    /// per fight instead of every frame.
    /// </summary>
    public bool isUnitAmountImageChanged;
    public UiText? redUnitsAmountText;
    public UiText? blueUnitsAmountText;
    public UiText? redUnitsCostText;
    public UiText? blueUnitsCostText;
    public UiText? winScreenText;
    public UiText? redUnitsAmountWithBorderText;
    public UiText? blueUnitsAmountWithBorderText;
    public LevelLogic? levelLogicScript;
    public ButtonsLogic? buttonsLogic;

    public UnitSpawnLogic()
        : base(spacing: 2f)
    {
    }

    public override Battle Battle => Battles.Sandbox;

    protected override string ChosenKind => LevelLogic.choosenUnit;

    protected override bool CameraFlying => LevelLogic.isAllowedToMoveCamera;

    public Entity?[] redUnitsToDelete => Battles.Sandbox.Red.Live;

    public Entity?[] blueUnitsToDelete => Battles.Sandbox.Blue.Live;

    protected override void Awake()
    {
        base.Awake();
        // Assigned after base.Awake, so this array is the one that remains whatever the base set
        // up.
        units = new Entity[1000];
        Battles.Sandbox.Red.Reset();
        Battles.Sandbox.Blue.Reset();
    }

    protected override void Update()
    {
        UpdateLabels();
        if (LevelLogic.play && !isUnitAmountImageChanged)
        {
            isUnitAmountImageChanged = true;
            SetActive(redUnitsAmountText, false);
            SetActive(blueUnitsAmountText, false);
            SetActive(redUnitsAmountWithBorderText, true);
            SetActive(blueUnitsAmountWithBorderText, true);
        }
        else if (!LevelLogic.play && isUnitAmountImageChanged)
        {
            // Only the flag is cleared when the battle is no longer running; the bordered counts
            // stay visible until UnitAmountTextChangingOnWithoutBorder is called.
            isUnitAmountImageChanged = false;
        }

        // Comes before the pointer handling: Win clears the chosen kind, so PlaceAtPointer in this
        // same frame already sees UnitKinds.None.
        if (Battle.CheckEnd()) Win();

        PlaceAtPointer();
        RemoveAtPointer();
    }

    private void UpdateLabels()
    {
        var battle = Battle;
        SetText(redUnitsAmountText, battle.Red.CountText);
        SetText(redUnitsAmountWithBorderText, battle.Red.CountText);
        SetText(blueUnitsAmountText, battle.Blue.CountText);
        SetText(blueUnitsAmountWithBorderText, battle.Blue.CountText);
        SetText(redUnitsCostText, battle.Red.PurseText);
        SetText(blueUnitsCostText, battle.Blue.PurseText);
    }

    /// <summary>
    /// Restart hides the win screen and its button and shows the joystick again, but through
    /// LevelLogic's own fields, so both components must refer to the same entities. The fight's
    /// buttons hidden here return with the next StartFighting.
    /// </summary>
    private void Win()
    {
        LevelLogic.CancelChoosing();
        winSreen?.SetActive(true);
        EffectsPlayer.Play(GameSounds.WinSting);
        joystick?.SetActive(false);
        RestartAfterWinButton?.SetActive(true);
        gameModeButtons?.SetActive(false);
        // The win screen has its own Restart; the fight's one would stand beside it.
        levelLogicScript?.RestartButton?.SetActive(false);
        plaingForDollButtons?.SetActive(false);
        joystick?.GetComponent<Joystick>()?.JoystickReset();
        buttonsLogic?.TimeSpeedReset();
        SetText(winScreenText, Battle.WinnerText);
    }

    internal bool CheckOnRedNearUnits(Vector3 p) => IsFree(Tags.Red, p);

    internal bool CheckOnBlueNearUnits(Vector3 p) => IsFree(Tags.Blue, p);

    internal void RedUnitSpawn(Template? template, Vector3 p) => Enlist(Tags.Red, template, p);

    internal void BlueUnitSpawn(Template? template, Vector3 p) => Enlist(Tags.Blue, template, p);

    /// <summary>
    /// The reverse of the swap in Update. It leaves isUnitAmountImageChanged alone, because Update
    /// clears that once it sees the battle stopped.
    /// </summary>
    public void UnitAmountTextChangingOnWithoutBorder()
    {
        SetActive(redUnitsAmountText, true);
        SetActive(blueUnitsAmountText, true);
        SetActive(redUnitsAmountWithBorderText, false);
        SetActive(blueUnitsAmountWithBorderText, false);
    }

    private static void SetActive(UiText? label, bool active) => label?.Entity.SetActive(active);
}
