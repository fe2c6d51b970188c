using Tumblefield.BattleCore;
using Tumblefield.Platform.Physics;
using Tumblefield.Runners;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.BattleCore;

/// <summary>A deterministic fight plays out the same to the last bit, however many cores solve it.</summary>
[Collection(nameof(ProcessWideCollection))]
public sealed class SameFightTests : IDisposable
{
    private readonly TestDataFolder folder = new();
    private readonly int threadsBefore = PhysicsWorld.WorkerThreads;

    public SameFightTests() => Tumblefield.Content.Scenes.GameScenes.RegisterAll();

    public void Dispose()
    {
        PhysicsWorld.WorkerThreads = threadsBefore;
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

        var hashes = new[] { 1, 4, Environment.ProcessorCount }.Select(threads =>
        {
            PhysicsWorld.WorkerThreads = threads;
            var result = BattleRunner.Fight(options, 5);
            Assert.True(result.Deterministic);
            return (result.Hash, result.Steps, Lines: string.Join("; ", result.Kinds));
        }).ToList();

        Assert.All(hashes, h => Assert.Equal(hashes[0], h));
        Assert.True(hashes[0].Steps > 250, $"the fight ran only {hashes[0].Steps} steps");
    }

    [Fact]
    public void TheHashTellsAnotherFightApart()
    {
        var options = new BattleOptions(3, BattleOptions.Army("Sword:2"), BattleOptions.Army("Axe:2"), 3f, 1, 1);

        Assert.NotEqual(BattleRunner.Fight(options, 1).Hash, BattleRunner.Fight(options, 2).Hash);
    }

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
        FightPhysics.Forced = PhysicsMode.Fast;
        var options = new BattleOptions(3, BattleOptions.Army("Bum:1"), BattleOptions.Army("Bum:1"), 1f, 1, 1);

        var result = BattleRunner.Fight(options, 1);

        Assert.False(result.Deterministic);
        Assert.Contains("(fast mode: not repeatable)", result.Describe(1));
    }
}
