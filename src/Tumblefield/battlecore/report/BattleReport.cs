using Tumblefield.Units;

namespace Tumblefield.BattleCore.Report;

/// <summary>How many of each team stood at a moment of the fight, seconds from its start.</summary>
public sealed record StandingPoint(double Seconds, int Red, int Blue);

/// <summary>What one kind of one team did in the fight, and how many of it were fielded and still stand.</summary>
public sealed record KindFigures(string Team, UnitKind Kind, int Fielded, int Survivors, double Dealt, double Taken, double Healed, int KnockedDown, int GotUp)
{
    /// <summary>Damage dealt for each coin its soldiers cost.</summary>
    public double DealtPerCoin => Fielded == 0 || Kind.Price == 0 ? 0 : Dealt / (Fielded * (double)Kind.Price);
}

/// <summary>The soldier that stayed on its feet longest: to the end when <paramref name="Standing"/>.</summary>
public sealed record Survivor(string Team, UnitKind Kind, double Seconds, bool Standing);

/// <summary>
/// One fight, start to end: who won (null for a draw or a fight cut short), its length, the living soldiers of each
/// team over time, each team and kind's deeds, and the standouts.
/// </summary>
public sealed record BattleReport(string? Winner, bool Draw, double Seconds, IReadOnlyList<StandingPoint> Standing, IReadOnlyList<KindFigures> Kinds,
    Survivor? LongestSurvivor)
{
    public int KnockedDown => Kinds.Sum(k => k.KnockedDown);

    public int GotUp => Kinds.Sum(k => k.GotUp);

    /// <summary>The kind that dealt the most for its coins; null when nobody dealt anything.</summary>
    public KindFigures? MostPerCoin => Kinds.Where(k => k.Dealt > 0).OrderByDescending(k => k.DealtPerCoin).FirstOrDefault();
}
