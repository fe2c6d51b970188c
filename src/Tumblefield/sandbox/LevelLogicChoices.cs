/*
 * Turns catalogue clicks into the static choosenUnit, which UnitSpawnLogic reads as its ChosenKind
 * when placing. Each method stores the Name of a UnitKinds entry, and Choose does the same for a
 * kind passed in. Nothing is placed or paid for here; the choice stays until another one replaces
 * it, or until CancelChoosing or ResetClassState sets it back to UnitKinds.None.
 */
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>The eighteen kind-choice operations bound to the catalogue buttons.</summary>
public sealed partial class LevelLogic
{
    /// <summary>
    /// The last call wins: ChooseBum followed by ChooseAxe leaves the axe's name. Taking the name
    /// from the table keeps the choice in step when a kind is renamed.
    /// </summary>
    public void ChooseBum() => choosenUnit = UnitKinds.Bum.Name;
    public void ChooseShield() => choosenUnit = UnitKinds.Shield.Name;
    public void ChoosePeasant() => choosenUnit = UnitKinds.Peasant.Name;
    public void ChooseSword() => choosenUnit = UnitKinds.Sword.Name;
    public void ChooseAxe() => choosenUnit = UnitKinds.Axe.Name;
    public void ChooseArcher() => choosenUnit = UnitKinds.Archer.Name;
    public void ChooseKing() => choosenUnit = UnitKinds.King.Name;
    public void ChooseGuardsman() => choosenUnit = UnitKinds.Guardsman.Name;
    public void ChooseStopMan() => choosenUnit = UnitKinds.StopMan.Name;
    public void ChooseWanderer() => choosenUnit = UnitKinds.Wanderer.Name;
    public void ChooseDesertChild() => choosenUnit = UnitKinds.DesertChild.Name;
    public void ChooseFencer() => choosenUnit = UnitKinds.Fencer.Name;
    public void ChooseHealer() => choosenUnit = UnitKinds.Healer.Name;
    public void ChooseGiant() => choosenUnit = UnitKinds.Giant.Name;
    public void ChooseGunShooter() => choosenUnit = UnitKinds.GunShooter.Name;
    public void ChoosePushka() => choosenUnit = UnitKinds.Pushka.Name;
    public void ChooseDollWithBaton() => choosenUnit = UnitKinds.DollWithBaton.Name;
    public void ChooseSpearThrower() => choosenUnit = UnitKinds.SpearThrower.Name;

    /// <summary>Chooses a kind by name, for catalogue buttons built from the kind table.</summary>
    public void Choose(UnitKind kind) => choosenUnit = kind.Name;
}
