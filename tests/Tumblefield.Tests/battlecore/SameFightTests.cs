/*
 * Plays whole fights without a window and compares them by hash, to show that the same placement
 * and seed give the same end state. BattleRunner and CampaignRunner set up a world and its spawn
 * logic, a FrameDriver advances it frame by frame, and BattleHash condenses the result. Thread
 * count, physics mode and time scale are static, so the class runs in the process-wide collection
 * and Dispose puts the first two back. The tests vary what must not matter, such as cores, waiting
 * time, a pause or the speed, and then what must.
 */
using Tumblefield.BattleCore;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Time;
using Tumblefield.Runners;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.BattleCore;

/// <summary>A deterministic fight plays out the same to the last bit, however many cores solve it.</summary>
[Collection(nameof(ProcessWideCollection))]
public sealed class SameFightTests : IDisposable
{
    private readonly TestDataFolder folder = new();
    /// <summary>
    /// Read before the test changes it. xUnit builds a new instance for each case, so each one
    /// saves and restores its own value.
    /// </summary>
    private readonly int threadsBefore = PhysicsWorld.WorkerThreads;

    public SameFightTests() => Tumblefield.Content.Scenes.GameScenes.RegisterAll();

    public void Dispose()
    {
        PhysicsWorld.WorkerThreads = threadsBefore;
        // Some tests force a mode; left in place, it would decide the physics of later fights too.
        FightPhysics.Forced = PhysicsMode.Auto;
        folder.Dispose();
    }

    /// <summary>Melee against missiles, a giant and gunfire against a healer's side, a cannon against shields.</summary>
    [Theory]
    [InlineData(3, "Sword:3,Archer:3", "Axe:3,SpearThrower:2")]
    [InlineData(5, "Giant:1,Healer:1,Peasant:3", "Guardsman:2,GunShooter:2")]
    [InlineData(0, "Pushka:1,Shield:2", "King:1,Fencer:3")]
    public void TheSameFightEndsInTheSameStateOnOneFourAndAllCores(int map, string red, string blue)
    {
        var options = new BattleOptions(map, BattleOptions.Army(red), BattleOptions.Army(blue), 6f, 1, 1);

        // ToList runs the three fights here, one after the other, each under its own thread count.
        // On a machine with 1 or 4 cores the last run repeats an earlier one.
        var hashes = new[] { 1, 4, Environment.ProcessorCount }.Select(threads =>
        {
            PhysicsWorld.WorkerThreads = threads;
            var result = BattleRunner.Fight(options, 5);
            Assert.True(result.Deterministic);
            // The kinds are joined into one string so that tuple equality compares their contents.
            return (result.Hash, result.Steps, Lines: string.Join("; ", result.Kinds));
        }).ToList();

        Assert.All(hashes, h => Assert.Equal(hashes[0], h));
        // A fight that ended after a few steps would give equal hashes too easily, as differences
        // need time to build up.
        Assert.True(hashes[0].Steps > 250, $"the fight ran only {hashes[0].Steps} steps");
    }

    [Fact]
    public void TheHashTellsAnotherFightApart()
    {
        var options = new BattleOptions(3, BattleOptions.Army("Sword:2"), BattleOptions.Army("Axe:2"), 3f, 1, 1);

        // The options are the same and only Fight's second argument differs. A hash that ignored
        // the state would pass the equality tests above but fail here.
        Assert.NotEqual(BattleRunner.Fight(options, 1).Hash, BattleRunner.Fight(options, 2).Hash);
    }

    /// <summary>
    /// Auto judges each side by itself: 250 against 250 is deterministic although 500 units fight,
    /// while 251 on either side is not. A forced mode overrides the sizes in both directions.
    /// </summary>
    [Theory]
    [InlineData(PhysicsMode.Auto, 250, 250, true)]
    [InlineData(PhysicsMode.Auto, 251, 3, false)]
    [InlineData(PhysicsMode.Auto, 3, 251, false)]
    [InlineData(PhysicsMode.Deterministic, 500, 500, true)]
    [InlineData(PhysicsMode.Fast, 3, 3, false)]
    public void FightsUpToTwoHundredAndFiftyASideAreDeterministicUnlessToldOtherwise(PhysicsMode mode, int red, int blue, bool deterministic)
    {
        FightPhysics.Forced = mode;

        Assert.Equal(deterministic, FightPhysics.IsDeterministic(red, blue));
    }

    [Fact]
    public void AFastFightSaysSoInTheRunnersLine()
    {
        // One unit a side would be deterministic under Auto, so the fast result can only come from
        // this setting.
        FightPhysics.Forced = PhysicsMode.Fast;
        var options = new BattleOptions(3, BattleOptions.Army("Bum:1"), BattleOptions.Army("Bum:1"), 1f, 1, 1);

        var result = BattleRunner.Fight(options, 1);

        Assert.False(result.Deterministic);
        Assert.Contains("(fast mode: not repeatable)", result.Describe(1));
    }

    /// <summary>The fight as placed, then Restart and the same fight again after a different wait; last, a changed army.</summary>
    [Fact]
    public void RestartReplaysTheFightJustSeenUnlessAPlacementChanged()
    {
        var options = new BattleOptions(3, BattleOptions.Army("Sword:2,Archer:2,Giant:1"), BattleOptions.Army("Axe:3,SpearThrower:2"), 6f, 1, 1);
        // The 40 frames before the first fight differ from the 7 before the replay, so idle time
        // that leaked into the fight would show in the hash.
        var (driver, spawn) = BattleRunner.Start(options, seed: 3, settleFrames: 40);
        // Declared with using, so the battle is ended even when an assertion below fails.
        using var ended = new EndedBattle(driver.Engine);
        var level = driver.Engine.World.FindComponent<LevelLogic>()!;

        string first = FightFor(driver, spawn, frames: 300);
        level.Restart();
        for (int i = 0; i < 7; i++) driver.Frame();
        level.StartFighting();
        string replayed = FightFor(driver, spawn, frames: 300);
        level.Restart();
        // The removal has to fall between Restart and StartFighting, so that the third fight
        // begins from the changed placement.
        BattleField.RemoveLast(spawn.Battle.Red);
        level.StartFighting();
        string changed = FightFor(driver, spawn, frames: 300);

        Assert.Equal(first, replayed);
        Assert.NotEqual(first, changed);
    }

    /// <summary>The campaign's Restart starts the level's fight as the first one started, Blue's preset army included.</summary>
    [Fact]
    public void TheCampaignsRestartReplaysTheLevelsFight()
    {
        var options = new CampaignOptions(1, 1, BattleOptions.Army("Sword:3"), [], 1, 60f, 2, Unlocked: true);
        var (driver, spawn, company) = CampaignRunner.Start(options, seed: 2);
        using var ended = new EndedBattle(driver.Engine);

        string first = CampaignFightFor(driver, spawn, frames: 300);
        company.Restart();
        // An arbitrary wait, which must not influence the replay.
        for (int i = 0; i < 9; i++) driver.Frame();
        company.StartFighting();
        string replayed = CampaignFightFor(driver, spawn, frames: 300);

        Assert.Equal(first, replayed);
    }

    private static string CampaignFightFor(FrameDriver driver, Tumblefield.Campaign.UnitSpawnLogicForCampany spawn, int frames)
    {
        // Without this check, two fights that never started would hash alike and the comparison
        // would prove nothing.
        Assert.True(spawn.Battle.Running);
        for (int i = 0; i < frames && spawn.Battle.Running; i++) driver.Frame();
        return $"{spawn.Battle.WinnerText} {BattleHash.Of(driver.Engine.World, spawn.Battle)}";
    }

    [Fact]
    public void APauseInTheMiddleOfAFightChangesNothing()
    {
        var options = new BattleOptions(3, BattleOptions.Army("Sword:2,Archer:2"), BattleOptions.Army("Axe:2,SpearThrower:2"), 6f, 1, 1);
        var (driver, spawn) = BattleRunner.Start(options, seed: 4);
        using var ended = new EndedBattle(driver.Engine);
        var level = driver.Engine.World.FindComponent<LevelLogic>()!;

        // The reference is 250 frames without a break; the second pass splits them into 100 and
        // 150 around the pause.
        string straight = FightFor(driver, spawn, frames: 250);
        level.Restart();
        level.StartFighting();
        FightFor(driver, spawn, frames: 100);
        // At scale 0 frames still run but game time stands still. These 30 frames are not part of
        // the 250, and the scale must be back at 1 before the rest is played.
        GameTime.TimeScale = 0f;
        for (int i = 0; i < 30; i++) driver.Frame();
        GameTime.TimeScale = 1f;
        string paused = FightFor(driver, spawn, frames: 150);

        Assert.Equal(straight, paused);
    }

    /// <summary>The window's steady frames run one step each, so the game's speed paces a fight without changing it.</summary>
    [Fact]
    public void InOneStepFramesHalfSpeedPlaysTheSameFight()
    {
        var options = new BattleOptions(3, BattleOptions.Army("Sword:2,Archer:2"), BattleOptions.Army("Axe:2,SpearThrower:2"), 6f, 1, 1);
        var (driver, spawn) = BattleRunner.Start(options, seed: 4);
        using var ended = new EndedBattle(driver.Engine);
        var level = driver.Engine.World.FindComponent<LevelLogic>()!;
        // Drives the same engine with a clock that gives one step a frame at either speed, so
        // equal frame counts mean equal step counts: 250 against 100 + 150.
        var steady = new FrameDriver(driver.Engine, new OneStepFrameClock());

        string normal = FightFor(steady, spawn, frames: 250);
        level.Restart();
        level.StartFighting();
        FightFor(steady, spawn, frames: 100);
        GameTime.TimeScale = 0.5f;
        string slowed = FightFor(steady, spawn, frames: 150);

        Assert.Equal(normal, slowed);
    }

    private static string FightFor(FrameDriver driver, UnitSpawnLogic spawn, int frames)
    {
        Assert.True(spawn.Battle.Running);
        // Stops early if the battle is decided, so the hash then describes the state at its end,
        // not after a fixed number of frames.
        for (int i = 0; i < frames && spawn.Battle.Running; i++) driver.Frame();
        return $"{spawn.Battle.WinnerText} {BattleHash.Of(driver.Engine.World, spawn.Battle)}";
    }
}
