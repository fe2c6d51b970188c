using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Removal operations: the whole field, one army, the last placement of a team, or the records only.</summary>
public sealed partial class LevelLogic
{
    private static readonly string[] DebrisTags =
        [Tags.Died, Tags.ParticleSystem, Tags.CannonBall, Tags.Pushka, Tags.Spear, Tags.Arrow];

    public void DeleteUnits()
    {
        DestroyAllTagged(Tags.Red);
        UnitSpawnLogic.redUnitsAmount = 0;
        UnitSpawnLogic.redUnitsCost = 0;
        DestroyAllTagged(Tags.Blue);
        UnitSpawnLogic.blueUnitsAmount = 0;
        UnitSpawnLogic.blueUnitsCost = 0;
        foreach (var tag in DebrisTags) DestroyAllTagged(tag);
    }

    public void DeleteRedUnits()
    {
        DestroyAllTagged(Tags.Red);
        UnitSpawnLogic.redUnitsAmount = 0;
        UnitSpawnLogic.redUnitsCost = 0;
        UnitSpawnLogic.redSpawnedUnitsAmount = 0;
    }

    public void DeleteBlueUnits()
    {
        DestroyAllTagged(Tags.Blue);
        UnitSpawnLogic.blueUnitsAmount = 0;
        UnitSpawnLogic.blueUnitsCost = 0;
        UnitSpawnLogic.blueSpawnedUnitsAmount = 0;
    }

    public void DeleteLastRedUnit()
    {
        if (unitSpawnLogicScript != null)
            DeleteLast(ref UnitSpawnLogic.redSpawnedUnitsAmount, unitSpawnLogicScript.redUnitsToDelete, UnitSpawnLogic.RedUnitRefund);
    }

    public void DeleteLastBlueUnit()
    {
        if (unitSpawnLogicScript != null)
            DeleteLast(ref UnitSpawnLogic.blueSpawnedUnitsAmount, unitSpawnLogicScript.blueUnitsToDelete, UnitSpawnLogic.BlueUnitRefund);
    }

    /// <summary>Refunds and removes the most recent placement and forgets it.</summary>
    private static void DeleteLast(ref int spawned, Entity?[] units, Action<Entity?> refund)
    {
        int n = spawned;
        if (n < 1) return;
        var last = units[n - 1];
        refund(last);
        spawned = n - 1;
        last?.Destroy();
    }

    public void UnitsForRespawnDelete()
    {
        UnitSpawnLogic.redSpawnedUnitsAmount = 0;
        UnitSpawnLogic.blueSpawnedUnitsAmount = 0;
    }

    private void DestroyAllTagged(string tag)
    {
        units = World.FindAllWithTag(tag);
        foreach (var e in units) e.Destroy();
    }
}
