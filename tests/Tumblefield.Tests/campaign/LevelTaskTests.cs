/*
 * Tests the level tasks from two sides. The first theories hand made-up FightRecords to the tasks
 * from LevelTasks.For and check only the judgement, threshold by threshold. The later tests play
 * fights in a CampaignFixture and check the measuring: seconds before the first damage, kill
 * counts and the flags that are set at a deadline. Those fights are steered by setting unit health
 * or the static team counts and then running game time with RunFor or Frames, so the order of
 * these steps decides what is measured.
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
    /// The starting point for the judged fights: won after 20 seconds, with five units placed and
    /// all five left. Tests change it through "with", which makes a copy, so this shared record
    /// stays as it is.
    /// </summary>
    private static readonly FightRecord Plain = new(
        Spent: 0, TimeBeforeFirstDamage: 0, TimeBeforeWin: 20, ArchersCount: 0, ShieldMansCount: 0, GuardsmansCount: 0, KingsCount: 0,
        RedPlacedUnitsAmount: 5, RedUnitsAmount: 5, KilledArchersCount: 0, IsEnemyKilledIn3Sec: false, Is3EnemyKilledIn10Sec: false,
        IsShieldKilledIn30Sec: false, IsAllBumsKilledIn5Sec: false);

    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Columns: level, difficulty, task, fight, expected verdict. The task is 2 or 3, since the
    /// first task is the win itself. For level 5 at difficulty 3, nine units placed need five left
    /// and four are too few, so half of an odd army is not rounded down.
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
        // For returns null for a level or difficulty outside the table, so the cases have to stay
        // within levels 1 to 6 and difficulties 1 to 3.
        var tasks = LevelTasks.For(level, difficulty)!;
        Assert.Equal(met, (task == 2 ? tasks.Second : tasks.Third).Met(fight));
    }

    // Each task just under, at and just past its threshold, with the thresholds written out as the task table
    // gives them; a flag's value is 0 or 1.
    [Theory]
    [InlineData(1, 1, 2, "Spent=399", true)]
    [InlineData(1, 1, 2, "Spent=400", true)]
    [InlineData(1, 1, 2, "Spent=401", false)]
    [InlineData(1, 1, 3, "TimeBeforeFirstDamage=4", false)]
    [InlineData(1, 1, 3, "TimeBeforeFirstDamage=5", true)]
    [InlineData(1, 1, 3, "TimeBeforeFirstDamage=6", true)]
    [InlineData(1, 2, 2, "Spent=225", true)]
    [InlineData(1, 2, 2, "Spent=226", false)]
    [InlineData(1, 2, 3, "ArchersCount=0", true)]
    [InlineData(1, 2, 3, "ArchersCount=1", false)]
    [InlineData(1, 3, 2, "ArchersCount=0", true)]
    [InlineData(1, 3, 2, "ArchersCount=1", true)]
    [InlineData(1, 3, 2, "ArchersCount=2", false)]
    [InlineData(1, 3, 3, "TimeBeforeFirstDamage=10", false)]
    [InlineData(1, 3, 3, "TimeBeforeFirstDamage=11", true)]
    [InlineData(2, 1, 2, "Spent=1000", true)]
    [InlineData(2, 1, 2, "Spent=1001", false)]
    [InlineData(2, 1, 3, "IsEnemyKilledIn3Sec=0", false)]
    [InlineData(2, 1, 3, "IsEnemyKilledIn3Sec=1", true)]
    [InlineData(2, 2, 2, "ArchersCount=1,KilledArchersCount=0", true)]
    [InlineData(2, 2, 2, "ArchersCount=1,KilledArchersCount=1", false)]
    [InlineData(2, 2, 2, "ArchersCount=2,KilledArchersCount=1", true)]
    [InlineData(2, 2, 3, "Is3EnemyKilledIn10Sec=0", false)]
    [InlineData(2, 2, 3, "Is3EnemyKilledIn10Sec=1", true)]
    [InlineData(2, 3, 2, "IsShieldKilledIn30Sec=0", false)]
    [InlineData(2, 3, 2, "IsShieldKilledIn30Sec=1", true)]
    [InlineData(2, 3, 3, "RedPlacedUnitsAmount=4", true)]
    [InlineData(2, 3, 3, "RedPlacedUnitsAmount=5", false)]
    [InlineData(3, 1, 2, "Spent=1250", true)]
    [InlineData(3, 1, 2, "Spent=1251", false)]
    [InlineData(3, 1, 3, "IsAllBumsKilledIn5Sec=0", false)]
    [InlineData(3, 1, 3, "IsAllBumsKilledIn5Sec=1", true)]
    [InlineData(3, 2, 2, "TimeBeforeFirstDamage=3", false)]
    [InlineData(3, 2, 2, "TimeBeforeFirstDamage=4", true)]
    [InlineData(3, 2, 3, "TimeBeforeWin=29", true)]
    [InlineData(3, 2, 3, "TimeBeforeWin=30", true)]
    [InlineData(3, 2, 3, "TimeBeforeWin=31", false)]
    [InlineData(3, 3, 2, "Spent=750", true)]
    [InlineData(3, 3, 2, "Spent=751", false)]
    [InlineData(3, 3, 3, "TimeBeforeWin=59", false)]
    [InlineData(3, 3, 3, "TimeBeforeWin=60", true)]
    [InlineData(3, 3, 3, "TimeBeforeWin=61", true)]
    [InlineData(4, 1, 2, "ShieldMansCount=8", true)]
    [InlineData(4, 1, 2, "ShieldMansCount=9", false)]
    [InlineData(4, 1, 3, "Spent=1800", true)]
    [InlineData(4, 1, 3, "Spent=1801", false)]
    [InlineData(4, 2, 2, "ShieldMansCount=6", true)]
    [InlineData(4, 2, 2, "ShieldMansCount=7", false)]
    [InlineData(4, 2, 3, "TimeBeforeFirstDamage=4", false)]
    [InlineData(4, 2, 3, "TimeBeforeFirstDamage=5", true)]
    [InlineData(4, 3, 2, "ArchersCount=0", false)]
    [InlineData(4, 3, 2, "ArchersCount=1", true)]
    [InlineData(4, 3, 3, "RedPlacedUnitsAmount=3", true)]
    [InlineData(4, 3, 3, "RedPlacedUnitsAmount=4", false)]
    [InlineData(5, 1, 2, "ArchersCount=0", true)]
    [InlineData(5, 1, 2, "ArchersCount=1", false)]
    [InlineData(5, 1, 3, "TimeBeforeFirstDamage=4", false)]
    [InlineData(5, 1, 3, "TimeBeforeFirstDamage=5", true)]
    [InlineData(5, 2, 2, "TimeBeforeWin=45", true)]
    [InlineData(5, 2, 2, "TimeBeforeWin=46", false)]
    [InlineData(5, 2, 3, "RedUnitsAmount=1", false)]
    [InlineData(5, 2, 3, "RedUnitsAmount=2", true)]
    [InlineData(5, 3, 2, "RedPlacedUnitsAmount=9,RedUnitsAmount=5", true)]
    [InlineData(5, 3, 2, "RedPlacedUnitsAmount=9,RedUnitsAmount=4", false)]
    [InlineData(5, 3, 3, "TimeBeforeFirstDamage=6", false)]
    [InlineData(5, 3, 3, "TimeBeforeFirstDamage=7", true)]
    [InlineData(6, 1, 2, "ArchersCount=0", true)]
    [InlineData(6, 1, 2, "ArchersCount=1", false)]
    [InlineData(6, 1, 3, "TimeBeforeWin=60", true)]
    [InlineData(6, 1, 3, "TimeBeforeWin=61", false)]
    [InlineData(6, 2, 2, "GuardsmansCount=1", false)]
    [InlineData(6, 2, 2, "GuardsmansCount=2", true)]
    [InlineData(6, 2, 3, "TimeBeforeFirstDamage=6", false)]
    [InlineData(6, 2, 3, "TimeBeforeFirstDamage=7", true)]
    [InlineData(6, 3, 2, "KingsCount=0", false)]
    [InlineData(6, 3, 2, "KingsCount=1", true)]
    [InlineData(6, 3, 3, "TimeBeforeWin=45", true)]
    [InlineData(6, 3, 3, "TimeBeforeWin=46", false)]
    public void Every_task_is_met_up_to_its_threshold_and_not_past_it(int level, int difficulty, int task, string values, bool met)
    {
        // Fields that the case doesn't name keep their values from Plain.
        // "ArchersCount=2,KilledArchersCount=1" therefore gives a fight with two archers of which
        // one is left, which meets the task to keep an archer alive.
        FightRecord fight = Plain;
        foreach (string pair in values.Split(','))
        {
            string[] nv = pair.Split('=');
            int v = int.Parse(nv[1], System.Globalization.CultureInfo.InvariantCulture);
            // The name picks the field to replace in the copy, and flags take 1 for true. An
            // unknown name throws, because a misspelt one would otherwise leave the fight
            // unchanged and test nothing.
            fight = nv[0] switch
            {
                "Spent" => fight with { Spent = v },
                "TimeBeforeFirstDamage" => fight with { TimeBeforeFirstDamage = v },
                "TimeBeforeWin" => fight with { TimeBeforeWin = v },
                "ArchersCount" => fight with { ArchersCount = v },
                "KilledArchersCount" => fight with { KilledArchersCount = v },
                "ShieldMansCount" => fight with { ShieldMansCount = v },
                "GuardsmansCount" => fight with { GuardsmansCount = v },
                "KingsCount" => fight with { KingsCount = v },
                "RedPlacedUnitsAmount" => fight with { RedPlacedUnitsAmount = v },
                "RedUnitsAmount" => fight with { RedUnitsAmount = v },
                "IsEnemyKilledIn3Sec" => fight with { IsEnemyKilledIn3Sec = v == 1 },
                "Is3EnemyKilledIn10Sec" => fight with { Is3EnemyKilledIn10Sec = v == 1 },
                "IsShieldKilledIn30Sec" => fight with { IsShieldKilledIn30Sec = v == 1 },
                "IsAllBumsKilledIn5Sec" => fight with { IsAllBumsKilledIn5Sec = v == 1 },
                _ => throw new ArgumentException(nv[0]),
            };
        }
        var tasks = LevelTasks.For(level, difficulty)!;
        // A task number other than 2 is taken as the third task.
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
                // Level 3 at difficulty 2, for example, has the event "level_3_hard".
                Assert.Equal($"level_{level}_{CampaignLevels.DifficultyName(d)}", tasks.Event);
                // Add returns false for a name already in the set, so this fails at the first
                // event used twice.
                Assert.True(events.Add(tasks.Event));
                Assert.StartsWith("-", tasks.Second.Text);
                Assert.StartsWith("-", tasks.Third.Text);
            }
        // One step past the last level and past the last difficulty gives null, not an exception.
        Assert.Null(LevelTasks.For(7, 1));
        Assert.Null(LevelTasks.For(1, 4));
    }

    [Fact]
    public void Setting_the_tasks_fills_the_panel_and_logs_the_level_event_once()
    {
        var fx = new CampaignFixture(difficulty: 2);
        fx.ChooseLevel(3);
        Assert.Equal("-win the fight", fx.Spawn.task1Text!.Text);
        // The second and third tasks share one text, a line for each. The 4 and 30 seconds named
        // here are the thresholds the tasks are judged by in the table above.
        Assert.Equal("-don't take damage in the first 4 seconds of battle\n-win in the first 30 seconds of the fight", fx.Spawn.task2Text!.Text);
        var log = File.ReadAllLines(DataFolder.FullPath(Analytics.FileName));
        // The folder is new for this test, so a single line means that choosing the level wrote
        // its event exactly once.
        Assert.Single(log);
        Assert.EndsWith(" level_3_hard", log[0]);
    }

    /// <summary>
    /// Damage counts the second it falls in: a hit at 4.5 s gives 5 and one at 0.5 s gives 1. A win
    /// without damage counts only the seconds that are over, so 3.5 s gives 3.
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
        // The measuring can end in two ways: the fight is won with Red unhurt, or a Red soldier
        // loses health.
        if (winWithoutDamage) UnitSpawnLogicForCampany.blueUnitsAmount = 0;
        else fx.Team(Tags.Red)[0].GetComponent<UnitLogic>()!.HealthDecrease(10);
        // Three more seconds pass to show that the count has stopped and doesn't go on with the
        // clock.
        fx.Game.RunFor(3f);
        Assert.Equal(count, fx.Spawn.timeBeforeFirstDamage);
    }

    [Fact]
    public void A_deadline_follows_game_time_so_double_speed_halves_it()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(3);
        fx.PlaceRow(UnitKinds.Sword, 1);
        fx.Company.StartFighting();
        GameTime.TimeScale = 2f;
        // The Bums die at the very start, so what the rest of the test measures is when the
        // deadline is reached, not when the kills happen.
        foreach (var bum in fx.Team(Tags.Blue).Where(b => UnitIdentity.KindOf(b) == UnitKinds.Bum))
            bum.GetComponent<UnitLogic>()!.health = 0;
        // RunFor counts unscaled seconds. At double speed 2.4 of them are 4.8 seconds of game
        // time, short of the 5 second deadline; 0.2 more makes 5.2 and passes it.
        fx.Game.RunFor(2.4f);
        Assert.False(fx.Spawn.isAllBumsKilledIn5Sec);
        fx.Game.RunFor(0.2f);
        Assert.True(fx.Spawn.isAllBumsKilledIn5Sec);
        Assert.Equal(5, UnitSpawnLogicForCampany.killedBumsAmount);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Killing_the_bums_in_five_seconds_needs_all_five_of_them(int killed, bool met)
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(3);
        fx.PlaceRow(UnitKinds.Sword, 1);
        fx.Company.StartFighting();
        var bums = fx.Team(Tags.Blue).Where(b => UnitIdentity.KindOf(b) == UnitKinds.Bum).ToArray();
        // Makes sure of the army first: with another number of Bums in level 3, the cases of four
        // and five killed would not stand for "one short" and "all".
        Assert.Equal(5, bums.Length);
        foreach (var bum in bums.Take(killed)) bum.GetComponent<UnitLogic>()!.health = 0;

        // Just past the deadline, since the flag is set when the 5 seconds are over and not at the
        // last kill.
        fx.Game.RunFor(5.1f);

        // An exact count, so a Bum killed by the fight itself in the meantime would show up here.
        Assert.Equal(killed, UnitSpawnLogicForCampany.killedBumsAmount);
        Assert.Equal(met, fx.Spawn.isAllBumsKilledIn5Sec);
    }

    /// <summary>
    /// The 3 second deadline needs one dead enemy and the 10 second deadline needs three; each is
    /// tried one short and just enough, a moment after its time.
    /// </summary>
    [Theory]
    [InlineData(3.1f, 0, false)]
    [InlineData(3.1f, 1, true)]
    [InlineData(10.1f, 2, false)]
    [InlineData(10.1f, 3, true)]
    public void The_kill_deadlines_need_their_count_of_enemies(float deadline, int killed, bool met)
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(2);
        fx.PlaceRow(UnitKinds.Sword, 1);
        fx.Company.StartFighting();
        foreach (var enemy in fx.Team(Tags.Blue).Take(killed)) enemy.GetComponent<UnitLogic>()!.health = 0;

        fx.Game.RunFor(deadline);

        // The deadline itself tells which flag the case is about: 3.1 reads the 3 second flag and
        // 10.1 the 10 second one.
        Assert.Equal(met, deadline < 5 ? fx.Spawn.isEnemyKilledIn3Sec : fx.Spawn.is3EnemyKilledIn10Sec);
    }

    // "-win in the first 30 seconds of the fight" takes the whole seconds the fight lasted: 30.9 s is 30 and passes.
    [Theory]
    [InlineData(29.9f, true)]
    [InlineData(30.9f, true)]
    [InlineData(31.1f, false)]
    public void Winning_in_the_first_thirty_seconds_passes_up_to_thirty_whole_seconds(float after, bool met)
    {
        var fx = new CampaignFixture(difficulty: 2);
        fx.ChooseLevel(3);
        fx.PlaceRow(UnitKinds.Sword, 1);
        fx.Company.StartFighting();

        // Stops one frame of 1/60 s early, because the win is decided in the frame run below;
        // together they make up the wanted time.
        fx.Game.RunFor(after - 1f / 60f);
        // The fight has to be still running here, or the win below would not be the one being
        // timed.
        Assert.True(CompanyLogic.play);
        UnitSpawnLogicForCampany.blueUnitsAmount = 0;
        fx.Game.Frames(1);

        Assert.True(fx.Spawn.winText!.ActiveSelf);
        Assert.Equal(met, fx.Spawn.thirdTaskCheck!.ActiveSelf);
    }

    [Fact]
    public void A_red_shield_bearer_dying_is_no_enemy_shield_and_a_win_before_30_seconds_misses_the_task()
    {
        var fx = new CampaignFixture(difficulty: 3);
        fx.ChooseLevel(2);
        fx.PlaceRow(UnitKinds.Shield, 2);
        fx.Company.StartFighting();
        // A Red shield bearer goes first, to show that only deaths on the Blue side set the flag.
        fx.Team(Tags.Red)[0].GetComponent<UnitLogic>()!.health = 0;
        fx.Game.Frames(2);
        Assert.False(UnitSpawnLogicForCampany.isShieldKilled);
        fx.Team(Tags.Blue).First(b => UnitIdentity.KindOf(b) == UnitKinds.Shield).GetComponent<UnitLogic>()!.health = 0;
        fx.Game.Frames(2);
        // This flag records the kill as soon as it happens; the task has one of its own,
        // isShieldKilledIn30Sec in the fight record.
        Assert.True(UnitSpawnLogicForCampany.isShieldKilled);
        UnitSpawnLogicForCampany.blueUnitsAmount = 0;
        fx.Game.Frames(1);
        // The shield was killed, yet the task is missed: the fight is won after a few frames, long
        // before the 30 second mark at which the kill would count.
        Assert.False(fx.Spawn.secondTaskCheck!.ActiveSelf);
    }

    [Fact]
    public void A_new_fight_measures_again_from_nothing()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(2);
        fx.PlaceRow(UnitKinds.Sword, 2);
        fx.Company.StartFighting();
        // The first fight leaves something in each measure checked below: damage taken, a dead
        // enemy and, after 3.2 seconds, the flag of the 3 second deadline.
        fx.Team(Tags.Red)[0].GetComponent<UnitLogic>()!.HealthDecrease(5);
        fx.Team(Tags.Blue)[0].GetComponent<UnitLogic>()!.health = 0;
        fx.Game.RunFor(3.2f);
        Assert.True(fx.Spawn.isEnemyKilledIn3Sec);
        fx.Company.Restart();
        fx.Game.Frames(1);
        fx.Company.StartFighting();
        // Checked straight after the start with no frame run in between, so the values come from
        // the reset and not from the new fight.
        Assert.False(UnitSpawnLogicForCampany.isDamageTaken);
        Assert.Equal(0, UnitSpawnLogicForCampany.deathEnemyCount);
        Assert.False(fx.Spawn.isEnemyKilledIn3Sec);
        fx.Game.RunFor(5.1f);
        // A count carried over from the first fight would push this past 5.
        Assert.Equal(5, fx.Spawn.timeBeforeFirstDamage);
    }
}
