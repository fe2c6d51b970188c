/*
 * Checks the tasks that earn stars, first as rules and then as measurements. The rule tests hand
 * made-up FightRecords to LevelTasks and need no game. The others start a real fight through
 * CampaignFixture, force events by changing health or the Blue count, and read the timers and
 * flags the fight gathers. Some of these live in static fields of UnitSpawnLogicForCampany and
 * some on the spawn component, and a new fight has to clear both.
 */
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Time;
using Tumblefield.Services;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Campaign;

public sealed class LevelTaskTests : IDisposable
{
    /// <summary>
    /// A baseline that each row below changes only where its task looks: nothing spent, no special
    /// kinds, five soldiers placed and all alive, won after 20 seconds.
    /// </summary>
    private static readonly FightRecord Plain = new(
        Spent: 0, TimeBeforeFirstDamage: 0, TimeBeforeWin: 20, ArchersCount: 0, ShieldMansCount: 0, GuardsmansCount: 0, KingsCount: 0,
        RedPlacedUnitsAmount: 5, RedUnitsAmount: 5, KilledArchersCount: 0, IsEnemyKilledIn3Sec: false, Is3EnemyKilledIn10Sec: false,
        IsShieldKilledIn30Sec: false, IsAllBumsKilledIn5Sec: false);

    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Columns are level, difficulty, task (2 or 3), fight and whether the task is met. Several
    /// rows come in pairs around a limit: 10 seconds without damage misses a task that 11 meets,
    /// and with 9 placed, 5 survivors are enough but 4 are not. For archers the survivors count: 2
    /// placed and 1 killed passes, 1 placed and 1 killed does not.
    /// </summary>
    public static TheoryData<int, int, int, FightRecord, bool> Judgements => new()
    {
        { 1, 1, 2, Plain with { Spent = 400 }, true },
        { 1, 1, 2, Plain with { Spent = 450 }, false },
        { 1, 3, 2, Plain with { ArchersCount = 0 }, true },
        { 1, 3, 2, Plain with { ArchersCount = 2 }, false },
        { 1, 3, 3, Plain with { TimeBeforeFirstDamage = 10 }, false },
        { 1, 3, 3, Plain with { TimeBeforeFirstDamage = 11 }, true },
        { 2, 2, 2, Plain with { ArchersCount = 2, KilledArchersCount = 1 }, true },
        { 2, 2, 2, Plain with { ArchersCount = 1, KilledArchersCount = 1 }, false },
        { 3, 2, 2, Plain with { TimeBeforeFirstDamage = 4 }, true },
        { 3, 3, 3, Plain with { TimeBeforeWin = 59 }, false },
        { 4, 3, 2, Plain with { ArchersCount = 1 }, true },
        { 4, 3, 3, Plain with { RedPlacedUnitsAmount = 3 }, true },
        { 5, 3, 2, Plain with { RedPlacedUnitsAmount = 9, RedUnitsAmount = 5 }, true },
        { 5, 3, 2, Plain with { RedPlacedUnitsAmount = 9, RedUnitsAmount = 4 }, false },
        { 6, 2, 2, Plain with { GuardsmansCount = 1 }, false },
        { 6, 3, 2, Plain with { KingsCount = 1 }, true },
    };

    [Theory]
    [MemberData(nameof(Judgements))]
    public void Each_task_is_judged_by_its_threshold(int level, int difficulty, int task, FightRecord fight, bool met)
    {
        var tasks = LevelTasks.For(level, difficulty)!;
        // Any number but 2 reads the third task. The first, winning the fight, has no rows here.
        Assert.Equal(met, (task == 2 ? tasks.Second : tasks.Third).Met(fight));
    }

    [Fact]
    public void Every_level_and_difficulty_has_its_own_event_and_two_tasks()
    {
        var events = new HashSet<string>();
        for (int level = 1; level <= 6; level++)
            for (int d = 1; d <= 3; d++)
            {
                var tasks = LevelTasks.For(level, d)!;
                Assert.Equal($"level_{level}_{CampaignLevels.DifficultyName(d)}", tasks.Event);
                // Add returns false for a value already in the set, so two levels sharing an event
                // name fail here.
                Assert.True(events.Add(tasks.Event));
                Assert.StartsWith("-", tasks.Second.Text);
                Assert.StartsWith("-", tasks.Third.Text);
            }
        // Beyond the six levels and three difficulties the lookup gives null and does not throw,
        // so callers have to expect it.
        Assert.Null(LevelTasks.For(7, 1));
        Assert.Null(LevelTasks.For(1, 4));
    }

    /// <summary>
    /// The second and third tasks share one label, joined by a line break, which is why both texts
    /// are compared as a single string. The log is read back from the data folder and must hold one
    /// line for the chosen level.
    /// </summary>
    [Fact]
    public void Setting_the_tasks_fills_the_panel_and_logs_the_level_event_once()
    {
        var fx = new CampaignFixture(difficulty: 2);
        fx.ChooseLevel(3);
        Assert.Equal("-win the fight", fx.Spawn.task1Text!.Text);
        Assert.Equal("-don't take damage in the first 4 seconds of battle\n-win in the first 30 seconds of the fight", fx.Spawn.task2Text!.Text);
        var log = File.ReadAllLines(DataFolder.FullPath(Analytics.FileName));
        Assert.Single(log);
        Assert.EndsWith(" level_3_hard", log[0]);
    }

    /// <summary>
    /// Damage lets the second under way finish and count: a hit at 4.5 gives 5 and one at 0.5 gives
    /// 1. A win without damage keeps only the full seconds, so 3.5 gives 3.
    /// </summary>
    [Theory]
    [InlineData(4.5f, false, 5)]
    [InlineData(3.5f, true, 3)]
    [InlineData(0.5f, false, 1)]
    public void Time_before_first_damage_counts_whole_seconds(float at, bool winWithoutDamage, int count)
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(1);
        fx.PlaceRow(UnitKinds.Sword, 1);
        fx.Company.StartFighting();
        fx.Game.RunFor(at);
        if (winWithoutDamage) UnitSpawnLogicForCampany.blueUnitsAmount = 0;
        else fx.Team(Tags.Red)[0].GetComponent<UnitLogic>()!.HealthDecrease(10);
        // Three more seconds pass to show that the count has stopped.
        fx.Game.RunFor(3f);
        Assert.Equal(count, fx.Spawn.timeBeforeFirstDamage);
    }

    /// <summary>
    /// At double speed 2.4 seconds of running are 4.8 of game time, short of the 5-second deadline;
    /// 0.2 more make 5.2 and pass it. All bums are dead from the start, so the flag is seen to turn
    /// true only when the deadline is reached.
    /// </summary>
    [Fact]
    public void A_deadline_follows_game_time_so_double_speed_halves_it()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(3);
        fx.PlaceRow(UnitKinds.Sword, 1);
        fx.Company.StartFighting();
        GameTime.TimeScale = 2f;
        foreach (var bum in fx.Team(Tags.Blue).Where(b => UnitIdentity.KindOf(b) == UnitKinds.Bum))
            bum.GetComponent<UnitLogic>()!.health = 0;
        fx.Game.RunFor(2.4f);
        Assert.False(fx.Spawn.isAllBumsKilledIn5Sec);
        fx.Game.RunFor(0.2f);
        Assert.True(fx.Spawn.isAllBumsKilledIn5Sec);
        Assert.Equal(5, UnitSpawnLogicForCampany.killedBumsAmount);
    }

    /// <summary>
    /// Only a Blue shield bearer's death sets isShieldKilled, so the Red one is killed first and
    /// must leave it false. The win is then forced a few frames into the fight, and the second
    /// task's tick stays hidden even though the enemy shield is dead.
    /// </summary>
    [Fact]
    public void A_red_shield_bearer_dying_is_no_enemy_shield_and_a_win_before_30_seconds_misses_the_task()
    {
        var fx = new CampaignFixture(difficulty: 3);
        fx.ChooseLevel(2);
        fx.PlaceRow(UnitKinds.Shield, 2);
        fx.Company.StartFighting();
        fx.Team(Tags.Red)[0].GetComponent<UnitLogic>()!.health = 0;
        fx.Game.Frames(2);
        Assert.False(UnitSpawnLogicForCampany.isShieldKilled);
        fx.Team(Tags.Blue).First(b => UnitIdentity.KindOf(b) == UnitKinds.Shield).GetComponent<UnitLogic>()!.health = 0;
        fx.Game.Frames(2);
        Assert.True(UnitSpawnLogicForCampany.isShieldKilled);
        UnitSpawnLogicForCampany.blueUnitsAmount = 0;
        fx.Game.Frames(1);
        Assert.False(fx.Spawn.secondTaskCheck!.ActiveSelf);
    }

    /// <summary>
    /// Fills the first fight with damage, a kill and a passed 3-second check, then restarts. The
    /// second fight must start with those cleared, and its own 5.1 seconds without damage count as
    /// 5; a damage flag or timer carried over would spoil that number.
    /// </summary>
    [Fact]
    public void A_new_fight_measures_again_from_nothing()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(2);
        fx.PlaceRow(UnitKinds.Sword, 2);
        fx.Company.StartFighting();
        fx.Team(Tags.Red)[0].GetComponent<UnitLogic>()!.HealthDecrease(5);
        fx.Team(Tags.Blue)[0].GetComponent<UnitLogic>()!.health = 0;
        fx.Game.RunFor(3.2f);
        Assert.True(fx.Spawn.isEnemyKilledIn3Sec);
        fx.Company.Restart();
        fx.Game.Frames(1);
        fx.Company.StartFighting();
        Assert.False(UnitSpawnLogicForCampany.isDamageTaken);
        Assert.Equal(0, UnitSpawnLogicForCampany.deathEnemyCount);
        Assert.False(fx.Spawn.isEnemyKilledIn3Sec);
        fx.Game.RunFor(5.1f);
        Assert.Equal(5, fx.Spawn.timeBeforeFirstDamage);
    }
}
