/*
 * Pressing the control starts a routine in which RemovalHold sets the pace and calls RemoveLast
 * for the removals; releasing it stops that routine.
 */
using Tumblefield.BattleCore;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Hold-to-remove control of one team: removals start after 0.5 s and come faster and faster.</summary>
public sealed class garbageLogic : Component, IPointerDownHandler, IPointerUpHandler
{
    public LevelLogic? levelLogicScript;
    public string colorOfGarbageUnits = UnitKinds.None;

    public void OnPointerDown(PointerEventData eventData) => StartRoutine(RemovalHold.MultyUnitDeleting(RemoveLast));

    public void OnPointerUp(PointerEventData eventData) => StopAllRoutines();

    /// <summary>
    /// The colour is compared at each call, so changing it mid-hold redirects the next removal;
    /// without levelLogicScript nothing is removed.
    /// </summary>
    private void RemoveLast()
    {
        if (colorOfGarbageUnits == Tags.Red) levelLogicScript?.DeleteLastRedUnit();
        if (colorOfGarbageUnits == Tags.Blue) levelLogicScript?.DeleteLastBlueUnit();
    }
}
