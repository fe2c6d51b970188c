using Tumblefield.BattleCore;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>
/// Removal operations: the whole field, one army, the last placement of a team, or the records only. Removing
/// soldiers is placement work: during a fight it would hand the other team the win, so it is refused then.
/// </summary>
public sealed partial class LevelLogic
{
    public void DeleteUnits() => BattleField.Clear(World, Battles.Sandbox);

    public void DeleteRedUnits()
    {
        if (!Battles.Sandbox.Running) BattleField.RemoveArmy(World, Battles.Sandbox.Red);
    }

    public void DeleteBlueUnits()
    {
        if (!Battles.Sandbox.Running) BattleField.RemoveArmy(World, Battles.Sandbox.Blue);
    }

    public void DeleteLastRedUnit()
    {
        if (!Battles.Sandbox.Running) BattleField.RemoveLast(Battles.Sandbox.Red);
    }

    public void DeleteLastBlueUnit()
    {
        if (!Battles.Sandbox.Running) BattleField.RemoveLast(Battles.Sandbox.Blue);
    }

    public void UnitsForRespawnDelete() => BattleField.ForgetRecords(Battles.Sandbox);
}
