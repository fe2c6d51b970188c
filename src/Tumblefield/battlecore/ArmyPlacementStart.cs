using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.BattleCore;

public abstract partial class ArmyPlacement
{
    /// <summary>
    /// Starts the fight when both teams have soldiers. A deterministic fight starts from the armies as placed:
    /// the field is cleared and both armies are fielded afresh from their records, so the first fight and every
    /// one after a restart play out the same, however long the soldiers stood while the player placed them.
    /// An army with soldiers the records do not hold (the battle demo's largest) fights as it stands.
    /// </summary>
    public bool BeginFight()
    {
        if (Battle.Red.Count == 0 || Battle.Blue.Count == 0) return false;
        FightPhysics.Choose(World, Battle);
        if (Battle.Deterministic && AllRecorded(Battle.Red) && AllRecorded(Battle.Blue))
        {
            BattleField.ClearNow(World, Battle);
            UnitsSpawnAfterRestart();
            Engine.Current?.AlignSteps();
        }
        return Battle.TryStart();
    }

    private static bool AllRecorded(TeamArmy army)
    {
        int live = 0;
        for (int i = 0; i < army.Recorded; i++)
            if (army.Live[i] is { IsDestroyedOrGoing: false }) live++;
        return live == army.Count;
    }
}
