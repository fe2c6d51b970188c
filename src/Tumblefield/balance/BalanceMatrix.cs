using Tumblefield.Units;

namespace Tumblefield.Balance;

public enum Outcome
{
    Red,
    Blue,
    Undecided,
}

public sealed record BattleOutcome(PlannedBattle Battle, Outcome Outcome);

/// <summary>How the row kind fared against the column kind: battles, won, lost and undecided.</summary>
public sealed record Cell(int Battles, int Wins, int Losses, int Undecided)
{
    public static readonly Cell Empty = new(0, 0, 0, 0);

    public double WinShare => Share(Wins);
    public double UndecidedShare => Share(Undecided);

    /// <summary>An undecided battle counts half a win, so a pair's two cells add up to one.</summary>
    public double Points => Battles == 0 ? 0 : (Wins + Undecided / 2.0) / Battles;

    public Cell Add(Cell other) => new(Battles + other.Battles, Wins + other.Wins, Losses + other.Losses, Undecided + other.Undecided);

    private double Share(int n) => Battles == 0 ? 0 : (double)n / Battles;
}

/// <summary>
/// The lab's results by map, row kind and column kind. A combat pair's battles fill both its cells, a support
/// kind's only its own row; a mirror's cell is Red's record.
/// </summary>
public sealed class BalanceMatrix
{
    private readonly Dictionary<(int Map, UnitKind Kind, UnitKind Opponent), Cell> cells = [];

    public BalanceMatrix(IEnumerable<BattleOutcome> outcomes)
    {
        foreach (var (battle, outcome) in outcomes)
        {
            var m = battle.Matchup;
            var sideWon = battle.SideIsRed ? Outcome.Red : Outcome.Blue;
            var forSide = outcome == Outcome.Undecided ? new Cell(1, 0, 0, 1) : outcome == sideWon ? new Cell(1, 1, 0, 0) : new Cell(1, 0, 1, 0);
            Add(battle.Map, m.Kind, m.Opponent, forSide);
            if (!m.IsMirror && !BalancePlan.IsSupport(m.Kind)) Add(battle.Map, m.Opponent, m.Kind, forSide with { Wins = forSide.Losses, Losses = forSide.Wins });
        }
    }

    public IReadOnlyList<int> Maps => [.. cells.Keys.Select(k => k.Map).Distinct().Order()];

    /// <summary>Row kinds in table order.</summary>
    public IReadOnlyList<UnitKind> Kinds => [.. UnitKinds.All.Where(k => cells.Keys.Any(c => c.Kind == k))];

    /// <summary>Column kinds in table order: the combat kinds met.</summary>
    public IReadOnlyList<UnitKind> Opponents => [.. UnitKinds.All.Where(k => cells.Keys.Any(c => c.Opponent == k))];

    /// <summary>The cell on one map, or over all maps when <paramref name="map"/> is null; null when never fought.</summary>
    public Cell? At(UnitKind kind, UnitKind opponent, int? map = null)
    {
        Cell? sum = null;
        foreach (var (key, cell) in cells)
            if (key.Kind == kind && key.Opponent == opponent && (map == null || key.Map == map)) sum = (sum ?? Cell.Empty).Add(cell);
        return sum;
    }

    /// <summary>The kind's points averaged over the other kinds it met (its mirror left out), over all maps.</summary>
    public double? MeanShare(UnitKind kind)
    {
        var points = Opponents.Where(o => o != kind).Select(o => At(kind, o)).OfType<Cell>().Select(c => c.Points).ToList();
        return points.Count == 0 ? null : points.Average();
    }

    /// <summary>Every cell, map by map, in table order.</summary>
    public IEnumerable<(int Map, UnitKind Kind, UnitKind Opponent, Cell Cell)> Rows() =>
        cells.OrderBy(c => c.Key.Map)
            .ThenBy(c => Index(c.Key.Kind))
            .ThenBy(c => Index(c.Key.Opponent))
            .Select(c => (c.Key.Map, c.Key.Kind, c.Key.Opponent, c.Value));

    private static int Index(UnitKind kind) => UnitKinds.All.ToList().IndexOf(kind);

    private void Add(int map, UnitKind kind, UnitKind opponent, Cell cell) =>
        cells[(map, kind, opponent)] = cells.TryGetValue((map, kind, opponent), out var had) ? had.Add(cell) : cell;
}
