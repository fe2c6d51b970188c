using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Content.Soldiers;
using Tumblefield.Units;

namespace Tumblefield.Tests.Game;

/// <summary>Whole soldiers from the real templates, set up as a spawner leaves them.</summary>
internal static class Soldiers
{
    /// <summary>A line of soldiers across x at depth z, 2.5 m apart.</summary>
    public static List<UnitLogic> Line(GameFixture fx, UnitKind kind, string team, int count, float z, float x = 0f)
    {
        var units = new List<UnitLogic>();
        for (int i = 0; i < count; i++)
        {
            var p = new Vector3(x + (i - (count - 1) / 2f) * 2.5f, ArmyPlacement.Lift + kind.ExtraHeight, z);
            var unit = fx.World.Instantiate(SoldierTemplates.For(kind, team), p, team == Tags.Red ? ArmyPlacement.RedRotation : ArmyPlacement.BlueRotation);
            unit.Tag = team;
            var logic = unit.GetComponent<UnitLogic>()!;
            logic.enemyTag = Tags.Opposite(team);
            units.Add(logic);
        }
        return units;
    }
}
