using Tumblefield.BattleCore;

namespace Tumblefield.Sandbox;

/// <summary>Removal operations: the whole field, one army, the last placement of a team, or the records only.</summary>
public sealed partial class LevelLogic
{
    public void DeleteUnits() => BattleField.Clear(World, Battles.Sandbox);

    public void DeleteRedUnits() => BattleField.RemoveArmy(World, Battles.Sandbox.Red);

    public void DeleteBlueUnits() => BattleField.RemoveArmy(World, Battles.Sandbox.Blue);

    public void DeleteLastRedUnit() => BattleField.RemoveLast(Battles.Sandbox.Red);

    public void DeleteLastBlueUnit() => BattleField.RemoveLast(Battles.Sandbox.Blue);

    public void UnitsForRespawnDelete() => BattleField.ForgetRecords(Battles.Sandbox);
}
