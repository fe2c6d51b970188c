using Tumblefield.Persistence;
using Tumblefield.Platform.Storage;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.CommandLine;

/// <summary>The headless battle runner: its map, its data folder, and what it leaves behind.</summary>
public sealed class BattleRunnerTests : IDisposable
{
    private static readonly string[] ShortBattle = ["battle", "--red", "Bum:1", "--blue", "Bum:1", "--seconds", "1"];
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("--map", "5")]
    [InlineData("--map=7", null)]
    public void TheMapGivenIsPlayedEvenWhenAnotherIsSaved(string option, string? value)
    {
        SaveFiles.MapAndStarts.Save(new SaveData { savedChoosenMapNumber = 2 });
        string[] args = value is null ? [.. ShortBattle, option, $"--data-dir={folder.Path}"] : [.. ShortBattle, option, value, "--data-dir", folder.Path];

        var (code, output, errors) = Run(args);

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        Assert.StartsWith("run 1: ", output, StringComparison.Ordinal);
        Assert.Equal(value is null ? 7 : 5, DataSaving.choosenMapNumber);
    }

    [Fact]
    public void ARunCutShortIsUndecidedAndTellsTheFastestBodyAndHowOftenTheSpeedGuardFired()
    {
        var (code, output, _) = Run([.. ShortBattle, "--data-dir", folder.Path]);

        Assert.Equal(0, code);
        Assert.Matches(@"^run 1: undecided after 1\.0 s of game time; 0 knocked down, 0 got up; fastest body \d+\.\d m/s, speed guard fired 0 times; ", output);
    }

    /// <summary>Armies that can hurt nobody end as a draw a minute into the fight.</summary>
    [Theory]
    [InlineData("Healer:2")]
    [InlineData("StopMan:2")]
    public void ArmiesThatHurtNobodyEndUndecidedAfterAMinute(string army)
    {
        Tumblefield.Content.Scenes.GameScenes.RegisterAll();
        DataFolder.SetPath(folder.Path);
        var options = new Tumblefield.Sandbox.BattleOptions(3, Tumblefield.Sandbox.BattleOptions.Army(army), Tumblefield.Sandbox.BattleOptions.Army(army), 300f, 1, 1);

        var result = Tumblefield.Sandbox.BattleRunner.Fight(options, 1);

        Assert.Equal("undecided", result.Winner);
        Assert.InRange(result.GameSeconds, 60.0, 61.0);
    }

    [Fact]
    public void CannonsHurtCannons()
    {
        Tumblefield.Content.Scenes.GameScenes.RegisterAll();
        DataFolder.SetPath(folder.Path);
        var options = new Tumblefield.Sandbox.BattleOptions(3, Tumblefield.Sandbox.BattleOptions.Army("Pushka:1"), Tumblefield.Sandbox.BattleOptions.Army("Pushka:1"), 20f, 1, 1);

        var result = Tumblefield.Sandbox.BattleRunner.Fight(options, 1);

        Assert.All(result.Kinds, k => Assert.True(k.Dealt > 0, $"{k.Team} cannon dealt nothing"));
    }

    [Fact]
    public void OnlySoldiersCountAsSurvivorsNotTheSplashThatKilledTheLastEnemy()
    {
        Tumblefield.Content.Scenes.GameScenes.RegisterAll();
        DataFolder.SetPath(folder.Path);
        var options = new Tumblefield.Sandbox.BattleOptions(3, Tumblefield.Sandbox.BattleOptions.Army("Giant:1"), Tumblefield.Sandbox.BattleOptions.Army("Bum:2"), 90f, 1, 1);

        var result = Tumblefield.Sandbox.BattleRunner.Fight(options, 1);

        Assert.Equal("Red wins!", result.Winner);
        Assert.Equal([(Tags.Red, UnitKinds.Giant, 1.0, 1.0), (Tags.Blue, UnitKinds.Bum, 0.0, 2.0)], result.Kinds.Select(k => (k.Team, k.Kind, k.Survivors, k.Fielded)));
    }

    [Fact]
    public void TheEnvironmentsDataFolderIsUsed()
    {
        string chosen = Path.Combine(folder.Path, "from-environment");
        using var scope = new EnvironmentScope().Set(DataFolder.EnvironmentVariable, chosen);
        DataFolder.SetPath(null);

        var (code, _, _) = Run(ShortBattle);

        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(chosen, "MySaveData.dat")));
    }

    [Fact]
    public void WithoutADataFolderTheRunnerRemovesTheOneItMade()
    {
        using var scope = new EnvironmentScope().Set(DataFolder.EnvironmentVariable, null);
        DataFolder.SetPath(null);
        string own = Path.Combine(Path.GetTempPath(), "tumblefield-battle-" + Environment.ProcessId);

        var (code, _, _) = Run(ShortBattle);

        Assert.Equal(0, code);
        Assert.False(Directory.Exists(own));
        Assert.False(DataFolder.IsChosen);
    }

    [Fact]
    public void AnUnusableDataFolderIsOneWarningLineAndTheBattleStillRuns()
    {
        string blocked = Path.Combine(folder.Path, "blocked");
        File.WriteAllText(blocked, "");

        var (code, output, errors) = Run([.. ShortBattle, "--data-dir", blocked]);

        Assert.Equal(0, code);
        Assert.StartsWith("run 1: ", output, StringComparison.Ordinal);
        string warning = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("battle: warning: The data folder " + blocked, warning, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
