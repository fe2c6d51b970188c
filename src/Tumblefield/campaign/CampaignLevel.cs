using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>
/// One campaign level: its number (1 first), the map it is fought on, the Red budget at each difficulty
/// ("normal", "hard", "legend"), the preset Blue army, kind by kind with the places on the field, and the tasks
/// a won fight is judged against at each difficulty.
/// </summary>
public sealed record CampaignLevel(
    int Number,
    BattleMap Map,
    IReadOnlyList<int> Budgets,
    IReadOnlyList<(UnitKind Kind, (float X, float Z)[] At)> BlueArmy,
    IReadOnlyList<LevelTaskSet> Tasks);
