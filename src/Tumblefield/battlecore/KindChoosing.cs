using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.BattleCore;

/// <summary>The eighteen kind-choice operations the catalogue buttons of every battle scene are bound to.</summary>
public abstract class KindChoosing : Component
{
    /// <summary>Stores the kind a tap places, in the mode's own class-level field.</summary>
    protected abstract void SetChosen(string kindName);

    /// <summary>The kind a tap places now, or "None".</summary>
    public abstract string ChosenName { get; }

    // Kept names, one per kind; the catalogue's cards choose through Choose(kind) instead.
    public void ChooseBum() => SetChosen(UnitKinds.Bum.Name);
    public void ChooseShield() => SetChosen(UnitKinds.Shield.Name);
    public void ChoosePeasant() => SetChosen(UnitKinds.Peasant.Name);
    public void ChooseSword() => SetChosen(UnitKinds.Sword.Name);
    public void ChooseAxe() => SetChosen(UnitKinds.Axe.Name);
    public void ChooseArcher() => SetChosen(UnitKinds.Archer.Name);
    public void ChooseKing() => SetChosen(UnitKinds.King.Name);
    public void ChooseGuardsman() => SetChosen(UnitKinds.Guardsman.Name);
    public void ChooseStopMan() => SetChosen(UnitKinds.StopMan.Name);
    public void ChooseWanderer() => SetChosen(UnitKinds.Wanderer.Name);
    public void ChooseDesertChild() => SetChosen(UnitKinds.DesertChild.Name);
    public void ChooseFencer() => SetChosen(UnitKinds.Fencer.Name);
    public void ChooseHealer() => SetChosen(UnitKinds.Healer.Name);
    public void ChooseGiant() => SetChosen(UnitKinds.Giant.Name);
    public void ChooseGunShooter() => SetChosen(UnitKinds.GunShooter.Name);
    public void ChoosePushka() => SetChosen(UnitKinds.Pushka.Name);
    public void ChooseDollWithBaton() => SetChosen(UnitKinds.DollWithBaton.Name);
    public void ChooseSpearThrower() => SetChosen(UnitKinds.SpearThrower.Name);

    /// <summary>Chooses a kind, for catalogue buttons built from the kind table.</summary>
    public void Choose(UnitKind kind) => SetChosen(kind.Name);
}
