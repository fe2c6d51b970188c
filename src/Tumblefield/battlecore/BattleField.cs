using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.BattleCore;

/// <summary>Removals from a battle's field, the same in every mode.</summary>
public static class BattleField
{
    private static readonly string[] DebrisTags =
        [Tags.Died, Tags.ParticleSystem, Tags.CannonBall, Tags.Pushka, Tags.Spear, Tags.Arrow];

    /// <summary>Every soldier, corpse, burst and missile goes; the recorded placements stay for a rebuild.</summary>
    public static void Clear(World world, Battle battle)
    {
        DestroyAllTagged(world, Tags.Red);
        battle.Red.Cleared();
        DestroyAllTagged(world, Tags.Blue);
        battle.Blue.Cleared();
        foreach (var tag in DebrisTags) DestroyAllTagged(world, tag);
    }

    /// <summary>As <see cref="Clear"/>, but everything goes at once, before the next physics step.</summary>
    public static void ClearNow(World world, Battle battle)
    {
        foreach (var e in world.FindAllWithTag(Tags.Red)) world.DestroyNow(e);
        battle.Red.Cleared();
        foreach (var e in world.FindAllWithTag(Tags.Blue)) world.DestroyNow(e);
        battle.Blue.Cleared();
        foreach (var tag in DebrisTags)
            foreach (var e in world.FindAllWithTag(tag)) world.DestroyNow(e);
    }

    /// <summary>One whole army goes and its placements are forgotten.</summary>
    public static void RemoveArmy(World world, TeamArmy army)
    {
        DestroyAllTagged(world, army.Team);
        army.Cleared();
        army.Recorded = 0;
    }

    /// <summary>The most recent placement is refunded, forgotten and destroyed; repeated calls undo placements in reverse.</summary>
    public static void RemoveLast(TeamArmy army)
    {
        int n = army.Recorded;
        if (n < 1) return;
        var last = army.Live[n - 1];
        army.Refund(last);
        army.Recorded = n - 1;
        last?.Destroy();
    }

    /// <summary>One placed soldier is refunded, forgotten and destroyed; false, with nothing changed, when it was not placed.</summary>
    public static bool RemovePlaced(TeamArmy army, Entity unit)
    {
        if (unit.IsDestroyed || !army.Forget(unit)) return false;
        army.Refund(unit);
        unit.Destroy();
        return true;
    }

    /// <summary>Both armies' placements are forgotten; the field stays as it is.</summary>
    public static void ForgetRecords(Battle battle)
    {
        battle.Red.Recorded = 0;
        battle.Blue.Recorded = 0;
    }

    private static void DestroyAllTagged(World world, string tag)
    {
        foreach (var e in world.FindAllWithTag(tag)) e.Destroy();
    }
}
