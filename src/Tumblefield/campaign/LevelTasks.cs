namespace Tumblefield.Campaign;

/// <summary>One task: the line the player reads and the test a won fight must pass for its star.</summary>
public sealed record LevelTask(string Text, Func<FightRecord, bool> Met);

/// <summary>The analytics event and the second and third tasks of one level at one difficulty.</summary>
public sealed record LevelTaskSet(string Event, LevelTask Second, LevelTask Third);

/// <summary>
/// The tasks of the levels, which each level's record lists for every difficulty. The first task is always to win.
/// The thresholds are the tests as written, also where the wording is looser or stricter ("one archer" allows
/// none; "10 seconds" needs 11).
/// </summary>
public static class LevelTasks
{
    public const string WinTheFight = "-win the fight";

    /// <summary>The tasks of a level at a difficulty, or null outside the levels and difficulties.</summary>
    public static LevelTaskSet? For(int level, int difficulty) =>
        CampaignLevels.IsLevel(level) && CampaignLevels.IsDifficulty(difficulty) ? CampaignLevels.Level(level).Tasks[difficulty - 1] : null;

    /// <summary>A level's tasks at one difficulty: the analytics event sent when they are shown, then the second and third tasks.</summary>
    public static LevelTaskSet Set(string analyticsEvent, string second, Func<FightRecord, bool> secondMet, string third, Func<FightRecord, bool> thirdMet) =>
        new(analyticsEvent, new LevelTask(second, secondMet), new LevelTask(third, thirdMet));
}
