using System.Globalization;
using Tumblefield.Units;

namespace Tumblefield.Balance;

/// <summary>
/// What one cell of the matrix measures: <see cref="Side"/> (the row kind's army) against <see cref="Opposing"/>
/// (the column kind's). For a support kind the side is the column kind's army with supporters in it and the
/// opposing army the same coins of the column kind alone.
/// </summary>
public sealed record Matchup(UnitKind Kind, UnitKind Opponent, IReadOnlyList<(UnitKind Kind, int Count)> Side, IReadOnlyList<(UnitKind Kind, int Count)> Opposing)
{
    public bool IsMirror => Kind == Opponent;
}

/// <summary>One battle of the lab: a matchup on a map with a seed, the row's army as Red or as Blue.</summary>
public sealed record PlannedBattle(Matchup Matchup, int Map, int Seed, bool SideIsRed)
{
    public IReadOnlyList<(UnitKind Kind, int Count)> Red => SideIsRed ? Matchup.Side : Matchup.Opposing;
    public IReadOnlyList<(UnitKind Kind, int Count)> Blue => SideIsRed ? Matchup.Opposing : Matchup.Side;
}

/// <summary>Which armies the lab fields and in which battles: equal coins, both ways, the same seeds for both.</summary>
public static class BalancePlan
{
    /// <summary>Supporters are bought with a seventh of the budget (three healers of 7000), the rest buys the army they join.</summary>
    public const int SupportShare = 7;

    /// <summary>Heals or holds teammates rather than fighting: judged by what it adds to an army.</summary>
    public static bool IsSupport(UnitKind kind) => kind.Heals || kind.StopsTeammates;

    /// <summary>As many of the kind as the coins buy.</summary>
    public static int Affordable(UnitKind kind, int coins) => coins / kind.Price;

    public static int Cost(IReadOnlyList<(UnitKind Kind, int Count)> army) => army.Sum(a => a.Kind.Price * a.Count);

    /// <summary>"Sword:35,Healer:3", the way the battle runner reads armies.</summary>
    public static string Text(IReadOnlyList<(UnitKind Kind, int Count)> army) =>
        string.Join(",", army.Select(a => string.Create(CultureInfo.InvariantCulture, $"{a.Kind.Name}:{a.Count}")));

    /// <summary>
    /// Every combat pair once (its battles give both cells), every support kind with every combat kind its coins
    /// leave room for; with <paramref name="mirrors"/> each kind against itself instead.
    /// </summary>
    /// <exception cref="ArgumentException">The budget buys none of a kind, or support kinds have no combat kind to join.</exception>
    public static IReadOnlyList<Matchup> Matchups(IReadOnlyList<UnitKind> kinds, int budget, bool mirrors, TextWriter notes)
    {
        var tooDear = kinds.Where(k => Affordable(k, budget) == 0).Select(k => $"{k.Name} ({k.Price})").ToList();
        if (tooDear.Count > 0) throw new ArgumentException($"a budget of {budget} buys no {string.Join(", ", tooDear)}.");
        if (mirrors) return [.. kinds.Select(k => new Matchup(k, k, Alone(k, budget), Alone(k, budget)))];

        var combat = kinds.Where(k => !IsSupport(k)).ToList();
        var support = kinds.Where(IsSupport).ToList();
        if (support.Count > 0 && combat.Count == 0)
            throw new ArgumentException("support kinds are judged in an army of a combat kind; name at least one.");
        var matchups = new List<Matchup>();
        for (int i = 0; i < combat.Count; i++)
            for (int j = i + 1; j < combat.Count; j++)
                matchups.Add(new Matchup(combat[i], combat[j], Alone(combat[i], budget), Alone(combat[j], budget)));
        foreach (var s in support)
        {
            int supporters = Math.Max(1, Affordable(s, budget / SupportShare));
            int rest = budget - supporters * s.Price;
            foreach (var k in combat)
            {
                if (Affordable(k, rest) == 0)
                {
                    notes.WriteLine($"{s.Name} with {k.Name} left out: {rest} coins after {supporters} {s.Name} buy no {k.Name}.");
                    continue;
                }
                matchups.Add(new Matchup(s, k, [(k, Affordable(k, rest)), (s, supporters)], Alone(k, budget)));
            }
        }
        return matchups;
    }

    /// <summary>
    /// Each matchup on each map, runs times each way with seeds from <paramref name="seed"/> on; a mirror is
    /// fought one way only, the row's army as Red, so its share is Red's.
    /// </summary>
    public static IReadOnlyList<PlannedBattle> Battles(IReadOnlyList<Matchup> matchups, IReadOnlyList<int> maps, int runs, int seed)
    {
        var battles = new List<PlannedBattle>();
        foreach (var map in maps)
            foreach (var m in matchups)
                for (int run = 0; run < runs; run++)
                {
                    battles.Add(new PlannedBattle(m, map, seed + run, SideIsRed: true));
                    if (!m.IsMirror) battles.Add(new PlannedBattle(m, map, seed + run, SideIsRed: false));
                }
        return battles;
    }

    private static IReadOnlyList<(UnitKind Kind, int Count)> Alone(UnitKind kind, int budget) => [(kind, Affordable(kind, budget))];
}
