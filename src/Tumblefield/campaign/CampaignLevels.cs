using System.Numerics;
using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>
/// The six levels, in order: each level's map, the Red budget at each difficulty, its preset Blue army in the
/// order its soldiers are created and recorded (the same at every difficulty), and its tasks at each difficulty.
/// Every count of levels, maps, locks and stars is this list's.
/// </summary>
public static class CampaignLevels
{
    public const int Difficulties = 3;

    /// <summary>A won fight earns one star for the win and one for each of its two tasks.</summary>
    public const int StarsPerLevel = 3;

    /// <summary>Every preset Blue soldier stands this high above the field's zero.</summary>
    public const float BlueHeight = 1.65f;

    public static readonly IReadOnlyList<CampaignLevel> All =
    [
        new(1, BattleMaps.Plane, [600, 400, 300],
        [
            (UnitKinds.Bum, [(-2.5f, -5.9f), (-3.8f, -4.75f), (-2.65f, -10.2f), (-8.2f, -4.3f), (-6.2f, -8.2f), (-0.8f, -7.4f), (-7.6f, -3f), (1.4f, -8.6f), (3.6f, -3.5f), (-5.9f, -2.5f)]),
        ],
        [
            LevelTasks.Set("level_1_normal", "-spend no more than 400 coins", f => f.Spent <= 400, "-do not take damage for 5 seconds from the start of combat", f => f.TimeBeforeFirstDamage >= 5),
            LevelTasks.Set("level_1_hard", "-spend no more than 225 coins", f => f.Spent <= 225, "-win without using an archer", f => f.ArchersCount == 0),
            LevelTasks.Set("level_1_legend", "-win with one archer", f => f.ArchersCount <= 1, "-do not take damage for 10 seconds", f => f.TimeBeforeFirstDamage >= 11),
        ]),
        // Its peasants stand packed behind the middle line: spread out, they reached the Red line one by one and
        // no army at the smallest budget won more than three fights in five; together they can be met and beaten.
        new(2, BattleMaps.Desert, [1250, 900, 650],
        [
            (UnitKinds.Peasant, [(-5.6f, -3f), (-4.2f, -3f), (-2.8f, -3f), (-4.9f, -4.4f), (-3.5f, -4.4f)]),
            (UnitKinds.Shield, [(-0.55f, -18.9f), (-6.8f, -18.85f)]),
        ],
        [
            LevelTasks.Set("level_2_normal", "-spend no more than 1000 coins", f => f.Spent <= 1000, "-kill 1 enemy in the first 3 seconds of the fight", f => f.IsEnemyKilledIn3Sec),
            LevelTasks.Set("level_2_hard", "-put at least 1 archer and help him live to the end of the battle", f => f.ArchersCount - f.KilledArchersCount >= 1, "-kill 3 opponents in the first 10 seconds", f => f.Is3EnemyKilledIn10Sec),
            LevelTasks.Set("level_2_legend", "-kill the Shield man in the first 30 seconds", f => f.IsShieldKilledIn30Sec, "-put no more than 4 units", f => f.RedPlacedUnitsAmount <= 4),
        ]),
        new(3, BattleMaps.AncientCity, [1500, 1000, 900],
        [
            (UnitKinds.Bum, [(1.92f, -4.2f), (-2.2f, -3.1f), (-4.95f, -3f), (-7f, -3.3f), (-9.3f, -5f)]),
            (UnitKinds.Sword, [(3.15f, -19.3f), (-0.8f, -19.4f), (-4.3f, -19f), (-7f, -18.8f), (-9.3f, -18.5f)]),
        ],
        [
            LevelTasks.Set("level_3_normal", "-spend no more than 1250 coins", f => f.Spent <= 1250, "-kill all the bums in the first 5 seconds of the fight", f => f.IsAllBumsKilledIn5Sec),
            LevelTasks.Set("level_3_hard", "-don't take damage in the first 4 seconds of battle", f => f.TimeBeforeFirstDamage >= 4, "-win in the first 30 seconds of the fight", f => f.TimeBeforeWin <= 30),
            LevelTasks.Set("level_3_legend", "-spend no more than 750 coins", f => f.Spent <= 750, "-win the fight not earlier than in a minute", f => f.TimeBeforeWin >= 60),
        ]),
        new(4, BattleMaps.FrozenLake, [2000, 1500, 750],
        [
            (UnitKinds.Bum, [(3.5f, -5.35f), (-0.2f, -4.9f), (-2.9f, -4f), (-6f, -4.9f), (-8.8f, -4f)]),
            (UnitKinds.Archer, [(3.15f, -16.4f), (-0.25f, -12.5f), (1.9f, -21.2f), (-0.25f, -17.2f), (-4f, -12.62f), (-4.3f, -21.7f), (-4.8f, -17.9f), (-8.3f, -12.3f), (-7.75f, -19f), (-10f, -15.1f), (-10f, -20.45f), (0f, -20.55f), (-7f, -23.5f)]),
        ],
        [
            LevelTasks.Set("level_4_normal", "-use no more than 8 shields", f => f.ShieldMansCount <= 8, "-use no more than 1800 coins", f => f.Spent <= 1800),
            LevelTasks.Set("level_4_hard", "-use no more than 6 shields", f => f.ShieldMansCount <= 6, "-don't take damage for the first 5 seconds", f => f.TimeBeforeFirstDamage >= 5),
            LevelTasks.Set("level_4_legend", "-win with at least 1 archer", f => f.ArchersCount >= 1, "-win with no more than 3 units", f => f.RedPlacedUnitsAmount <= 3),
        ]),
        new(5, BattleMaps.TwoFortresses, [2000, 1500, 1500],
        [
            (UnitKinds.Axe, [(2.55f, -5.4f), (-2.55f, -2.2f), (-7f, -6f)]),
            (UnitKinds.StopMan, [(-1.1f, -20.1f)]),
            (UnitKinds.Archer, [(1f, -18.8f), (-0.53f, -17f), (-3.15f, -16.6f), (-3.72f, -19.7f)]),
        ],
        [
            LevelTasks.Set("level_5_normal", "-win without using archers", f => f.ArchersCount == 0, "-don't take damage for the first 5 seconds", f => f.TimeBeforeFirstDamage >= 5),
            LevelTasks.Set("level_5_hard", "-win in the first 45 seconds of the fight", f => f.TimeBeforeWin <= 45, "-left alive at least 2 units", f => f.RedUnitsAmount >= 2),
            LevelTasks.Set("level_5_legend", "-lose no more than 4 units", f => f.RedPlacedUnitsAmount - f.RedUnitsAmount <= 4, "-don't take damage for the first 7 seconds", f => f.TimeBeforeFirstDamage >= 7),
        ]),
        new(6, BattleMaps.Plane, [3000, 2300, 2000],
        [
            (UnitKinds.Shield, [(-8.8f, -2.9f), (-6f, -2.5f), (-2.5f, -1.9f), (0.8f, -1.7f), (4.5f, -2.6f), (7.5f, -1.7f)]),
            (UnitKinds.Sword, [(4f, -6f), (-6.9f, -6.9f)]),
            (UnitKinds.Bum, [(2.75f, -10.75f), (1.1f, -10.7f), (-0.5f, -9.6f), (-1.9f, -12.3f)]),
            (UnitKinds.StopMan, [(3.8f, -20.8f), (-8.4f, -21.1f)]),
            (UnitKinds.Archer, [(-8f, -18.7f), (-9.9f, -18.9f), (4.3f, -18.5f), (2.4f, -18.9f)]),
        ],
        [
            LevelTasks.Set("level_6_normal", "-win without using archers", f => f.ArchersCount == 0, "-win in the first 60 seconds of the fight", f => f.TimeBeforeWin <= 60),
            LevelTasks.Set("level_6_hard", "-use 2 guardsmans", f => f.GuardsmansCount >= 2, "-don't take damage for the first 7 seconds", f => f.TimeBeforeFirstDamage >= 7),
            LevelTasks.Set("level_6_legend", "-put at least one king", f => f.KingsCount >= 1, "-win in the first 45 seconds of the fight", f => f.TimeBeforeWin <= 45),
        ]),
    ];

    public static int Count => All.Count;

    /// <summary>Every level but the first opens with a lock.</summary>
    public static int Locks => Count - 1;

    /// <summary>The most stars at one difficulty, and in all.</summary>
    public static int StarsAtOneDifficulty => Count * StarsPerLevel;

    public static int AllStars => StarsAtOneDifficulty * Difficulties;

    /// <summary>The campaign scene's maps: each map a level is fought on, once, in the order the levels first use it.</summary>
    public static readonly IReadOnlyList<BattleMap> Maps = [.. All.Select(l => l.Map).Distinct()];

    public static bool IsLevel(int level) => level >= 1 && level <= Count;

    public static bool IsDifficulty(int difficulty) => difficulty >= 1 && difficulty <= Difficulties;

    /// <summary>The level of that number (1 first).</summary>
    public static CampaignLevel Level(int level) =>
        IsLevel(level) ? All[level - 1] : throw new ArgumentOutOfRangeException(nameof(level), $"There is no level {level}.");

    /// <summary>Where the level's map is among the campaign scene's <see cref="Maps"/>.</summary>
    public static int MapSlot(int level)
    {
        var map = Level(level).Map;
        for (int i = 0; i < Maps.Count; i++)
            if (Maps[i] == map) return i;
        throw new InvalidOperationException($"Level {level}'s map is not among the campaign's.");
    }

    /// <summary>The Red budget of a level at a difficulty (1 "normal", 2 "hard", 3 "legend").</summary>
    public static int Budget(int level, int difficulty) =>
        IsLevel(level) && IsDifficulty(difficulty)
            ? All[level - 1].Budgets[difficulty - 1]
            : throw new ArgumentOutOfRangeException(nameof(level), $"There is no budget for level {level} at difficulty {difficulty}.");

    /// <summary>The level's Blue soldiers in creation order, each with its place on the field.</summary>
    public static IEnumerable<(UnitKind Kind, Vector3 Position)> BlueArmy(int level)
    {
        foreach (var (kind, places) in Level(level).BlueArmy)
            foreach (var (x, z) in places)
                yield return (kind, new Vector3(x, BlueHeight, z));
    }

    public static string DifficultyName(int difficulty) => difficulty switch
    {
        1 => "normal",
        2 => "hard",
        3 => "legend",
        _ => throw new ArgumentOutOfRangeException(nameof(difficulty), $"There is no difficulty {difficulty}."),
    };
}
