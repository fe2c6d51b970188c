using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.BattleCore;

/// <summary>
/// The fight's state in 16 hexadecimal digits: the steps it ran, every body's pose and speeds, every soldier's
/// and cannon's health. The same fight gives the same hash however many cores ran it.
/// </summary>
public static class BattleHash
{
    public static string Of(World world, Battle battle)
    {
        using var hash = new StateHash();
        hash.Add(battle.StepsFought);
        world.Physics.World.AddBodiesTo(hash);
        foreach (var entity in world.Entities)
        {
            if (entity.IsDestroyed) continue;
            if (entity.GetComponent<UnitLogic>() is { } unit) hash.Add(unit.health);
            if (entity.GetComponent<PushkaLogic>() is { } cannon) hash.Add(cannon.health);
        }
        return hash.Finish();
    }
}
