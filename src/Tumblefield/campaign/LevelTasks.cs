namespace Tumblefield.Campaign;

/// <summary>One task: the line the player reads and the test a won fight must pass for its star.</summary>
public sealed record LevelTask(string Text, Func<FightRecord, bool> Met);

/// <summary>The analytics event and the second and third tasks of one level at one difficulty.</summary>
public sealed record LevelTaskSet(string Event, LevelTask Second, LevelTask Third);

/// <summary>
/// Every level's tasks at every difficulty. The first task is always to win. The thresholds are the tests as
/// written, also where the wording is looser or stricter ("one archer" allows none; "10 seconds" needs 11).
/// </summary>
public static class LevelTasks
{
    public const string WinTheFight = "-win the fight";

    private static readonly LevelTaskSet[,] Table =
    {
        {
            Set("level_1_normal", "-spend no more than 400 coins", f => f.Spent <= 400, "-do not take damage for 5 seconds from the start of combat", f => f.TimeBeforeFirstDamage >= 5),
            Set("level_1_hard", "-spend no more than 225 coins", f => f.Spent <= 225, "-win without using an archer", f => f.ArchersCount == 0),
            Set("level_1_legend", "-win with one archer", f => f.ArchersCount <= 1, "-do not take damage for 10 seconds", f => f.TimeBeforeFirstDamage >= 11),
        },
        {
            Set("level_2_normal", "-spend no more than 1000 coins", f => f.Spent <= 1000, "-kill 1 enemy in the first 3 seconds of the fight", f => f.IsEnemyKilledIn3Sec),
            Set("level_2_hard", "-put at least 1 archer and help him live to the end of the battle", f => f.ArchersCount - f.KilledArchersCount >= 1, "-kill 3 opponents in the first 10 seconds", f => f.Is3EnemyKilledIn10Sec),
            Set("level_2_legend", "-kill the Shield man in the first 30 seconds", f => f.IsShieldKilledIn30Sec, "-put no more than 4 units", f => f.RedPlacedUnitsAmount <= 4),
        },
        {
            Set("level_3_normal", "-spend no more than 1250 coins", f => f.Spent <= 1250, "-kill all the bums in the first 5 seconds of the fight", f => f.IsAllBumsKilledIn5Sec),
            Set("level_3_hard", "-don't take damage in the first 4 seconds of battle", f => f.TimeBeforeFirstDamage >= 4, "-win in the first 30 seconds of the fight", f => f.TimeBeforeWin <= 30),
            Set("level_3_legend", "-spend no more than 750 coins", f => f.Spent <= 750, "-win the fight not earlier than in a minute", f => f.TimeBeforeWin >= 60),
        },
        {
            Set("level_4_normal", "-use no more than 8 shields", f => f.ShieldMansCount <= 8, "-use no more than 1800 coins", f => f.Spent <= 1800),
            Set("level_4_hard", "-use no more than 6 shields", f => f.ShieldMansCount <= 6, "-don't take damage for the first 5 seconds", f => f.TimeBeforeFirstDamage >= 5),
            Set("level_4_legend", "-win with at least 1 archer", f => f.ArchersCount >= 1, "-win with no more than 3 units", f => f.RedPlacedUnitsAmount <= 3),
        },
        {
            Set("level_5_normal", "-win without using archers", f => f.ArchersCount == 0, "-don't take damage for the first 5 seconds", f => f.TimeBeforeFirstDamage >= 5),
            Set("level_5_hard", "-win in the first 45 seconds of the fight", f => f.TimeBeforeWin <= 45, "-left alive at least 2 units", f => f.RedUnitsAmount >= 2),
            Set("level_5_legend", "-lose no more than 4 units", f => f.RedPlacedUnitsAmount - f.RedUnitsAmount <= 4, "-don't take damage for the first 7 seconds", f => f.TimeBeforeFirstDamage >= 7),
        },
        {
            Set("level_6_normal", "-win without using archers", f => f.ArchersCount == 0, "-win in the first 60 seconds of the fight", f => f.TimeBeforeWin <= 60),
            Set("level_6_hard", "-use 2 guardsmans", f => f.GuardsmansCount >= 2, "-don't take damage for the first 7 seconds", f => f.TimeBeforeFirstDamage >= 7),
            Set("level_6_legend", "-put at least one king", f => f.KingsCount >= 1, "-win in the first 45 seconds of the fight", f => f.TimeBeforeWin <= 45),
        },
    };

    /// <summary>The tasks of a level at a difficulty, or null outside levels 1–6 and difficulties 1–3.</summary>
    public static LevelTaskSet? For(int level, int difficulty) =>
        CampaignLevels.IsLevel(level) && CampaignLevels.IsDifficulty(difficulty) ? Table[level - 1, difficulty - 1] : null;

    private static LevelTaskSet Set(string analyticsEvent, string second, Func<FightRecord, bool> secondMet, string third, Func<FightRecord, bool> thirdMet) =>
        new(analyticsEvent, new LevelTask(second, secondMet), new LevelTask(third, thirdMet));
}
