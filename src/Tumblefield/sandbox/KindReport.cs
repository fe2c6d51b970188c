using System.Globalization;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>What one kind of one team did in a battle: damage dealt, health given back, and how many of those fielded still stand.</summary>
public sealed record KindLine(string Team, UnitKind Kind, double Dealt, double Healed, double Survivors, double Fielded)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Team} {Kind.Name} dealt {Dealt:0} healed {Healed:0} survivors {Survivors:0.#}/{Fielded:0.#}");
}

/// <summary>The battle runner's account by kind, from the soldiers' identities and the battle ledger.</summary>
public static class KindReport
{
    /// <summary>A line for every kind a team fielded, Red first, kinds in table order.</summary>
    public static IReadOnlyList<KindLine> Take(World world, Battle battle)
    {
        var lines = new List<KindLine>();
        foreach (var army in new[] { battle.Red, battle.Blue })
        {
            var standing = world.FindAllWithTag(army.Team).Select(UnitIdentity.KindOf).ToList();
            foreach (var kind in UnitKinds.All)
            {
                int fielded = army.FieldedOf(kind);
                if (fielded == 0) continue;
                lines.Add(new KindLine(army.Team, kind, BattleLedger.Dealt(kind, army.Team), BattleLedger.Healed(kind, army.Team),
                    standing.Count(k => k == kind), fielded));
            }
        }
        return lines;
    }

    /// <summary>Each team and kind's figures averaged over the runs; a kind missing from a run counts as zero there.</summary>
    public static IReadOnlyList<KindLine> Average(IReadOnlyList<IReadOnlyList<KindLine>> runs)
    {
        if (runs.Count == 0) return [];
        return [.. runs.SelectMany(r => r)
            .GroupBy(l => (l.Team, l.Kind))
            .Select(g => new KindLine(g.Key.Team, g.Key.Kind,
                g.Sum(l => l.Dealt) / runs.Count, g.Sum(l => l.Healed) / runs.Count,
                g.Sum(l => l.Survivors) / runs.Count, g.Sum(l => l.Fielded) / runs.Count))];
    }
}
