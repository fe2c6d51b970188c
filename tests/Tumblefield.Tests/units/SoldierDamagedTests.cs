/*
 * Listens to the static Battles.SoldierDamaged event, deals hits through HealthDecrease, and
 * compares the victims heard, in order, with those expected.
 */
using System.Numerics;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Units;

/// <summary>An accepted hit is an event that what keeps score listens to; a soldier writes no one else's state.</summary>
public class SoldierDamagedTests
{
    [Fact]
    public void Each_accepted_hit_is_heard_once_with_its_victim_and_hits_inside_the_safe_window_are_not()
    {
        var fx = new GameFixture();
        var red = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 1, 5));
        var blue = fx.BareUnit(UnitKinds.Sword, Tags.Blue, new Vector3(0, 1, -5));
        fx.Frames(1);
        var heard = new List<UnitLogic>();
        void Listen(UnitLogic victim) => heard.Add(victim);
        Battles.SoldierDamaged += Listen;
        try
        {
            // The second hit comes inside red's safe window and is not heard. Blue's window is his
            // own, and red is heard again once his has run out.
            red.HealthDecrease(5);
            red.HealthDecrease(5);
            blue.HealthDecrease(5);
            fx.RunFor(red.damageTimeOut + 0.1f);
            red.HealthDecrease(5);
        }
        finally
        {
            // A static event would keep calling the listener after this test.
            Battles.SoldierDamaged -= Listen;
        }
        Assert.Equal([red, blue, red], heard);
    }
}
