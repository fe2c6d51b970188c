/*
 * Checks battles fought without a window, by three routes. Run passes a command line to
 * Program.Run and gives back the exit code and both streams; other tests call BattleRunner.Fight
 * directly to read its result for each kind; one calls HeadlessFolder.Run to watch the folder it
 * makes. The data folder, the environment variables and the current engine are shared by the whole
 * process, so the class belongs to a collection, whose tests xUnit runs one after another. Tests
 * that call Fight must first register the scenes and set the data folder themselves.
 */
using Tumblefield.Persistence;
using Tumblefield.Platform.Storage;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.CommandLine;

/// <summary>The headless battle runner: its map, its data folder, and what it leaves behind.</summary>
[Collection(nameof(ProcessWideCollection))]
public sealed class BattleRunnerTests : IDisposable
{
    /// <summary>
    /// One soldier a side for one second keeps the run quick. Tests spread this array into a longer
    /// one to add their own options.
    /// </summary>
    private static readonly string[] ShortBattle = ["battle", "--red", "Bum:1", "--blue", "Bum:1", "--seconds", "1"];
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("--map", "5")]
    [InlineData("--map=7", null)]
    public void TheMapGivenIsPlayedEvenWhenAnotherIsSaved(string option, string? value)
    {
        // Map 2 is saved in the very folder the run uses, so the run would end with 2 if the saved
        // choice won over the option.
        SaveFiles.MapAndStarts.Save(new SaveData { savedChoosenMapNumber = 2 });
        // The two rows cover both ways of writing an option, with the value as a separate argument
        // and joined by an equals sign.
        string[] args = value is null ? [.. ShortBattle, option, $"--data-dir={folder.Path}"] : [.. ShortBattle, option, value, "--data-dir", folder.Path];

        var (code, output, errors) = Run(args);

        Assert.Equal(0, code);
        // The speed in real time goes to the error stream and the battle's result to the output.
        Assert.Matches(@"^run 1 ran at \d+\.\d\dx real time\r?\n$", errors);
        Assert.StartsWith("run 1: ", output, StringComparison.Ordinal);
        Assert.Equal(value is null ? 7 : 5, DataSaving.choosenMapNumber);
    }

    [Fact]
    public void ARunCutShortIsUndecidedAndTellsTheFastestBodyAndHowOftenTheSpeedGuardFired()
    {
        // One second is too short for this fight to be decided, so the line must say so and still
        // give its counts. A guard count of 0 means no body had to be slowed.
        var (code, output, _) = Run([.. ShortBattle, "--data-dir", folder.Path]);

        Assert.Equal(0, code);
        Assert.Matches(@"^run 1: undecided after 1\.0 s of game time \(\d+ steps\); 0 knocked down, 0 got up; fastest body \d+\.\d m/s, speed guard fired 0 times; ", output);
    }

    /// <summary>Past the 500 placement records the runner still fields the army, and says how many went unrecorded.</summary>
    [Fact]
    public void AnArmyLargerThanThePlacementRecordsIsFieldedWholeAndSaysSo()
    {
        // 520 soldiers are 20 more than the 500 records. The survivors must still read 520/520, so
        // the unrecorded ones are counted as well, and Blue's single soldier must cause no such
        // notice.
        var (code, output, _) = Run(["battle", "--red", "Bum:520", "--blue", "Bum:1", "--seconds", "1", "--data-dir", folder.Path]);

        Assert.Equal(0, code);
        Assert.StartsWith("Red fields 520 soldiers: the 20 past the 500 placement records are fielded without records." + Environment.NewLine + "run 1: ", output, StringComparison.Ordinal);
        Assert.Contains("Red Bum dealt 0 healed 0 survivors 520/520", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Blue fields", output, StringComparison.Ordinal);
    }

    /// <summary>Armies that can hurt nobody end as a draw a minute into the fight.</summary>
    [Theory]
    [InlineData("Healer:2")]
    [InlineData("StopMan:2")]
    public void ArmiesThatHurtNobodyEndUndecidedAfterAMinute(string army)
    {
        // Fight is called without Program.Run here, so the scenes and the data folder have to be
        // set up by hand before it.
        Tumblefield.Content.Scenes.GameScenes.RegisterAll();
        DataFolder.SetPath(folder.Path);
        var options = new Tumblefield.Sandbox.BattleOptions(3, Tumblefield.Sandbox.BattleOptions.Army(army), Tumblefield.Sandbox.BattleOptions.Army(army), 300f, 1, 1);

        var result = Tumblefield.Runners.BattleRunner.Fight(options, 1);

        Assert.Equal("undecided", result.Winner);
        // An end between 60 and 61 seconds shows that the draw was called early, well before the
        // 300 given in the options.
        Assert.InRange(result.GameSeconds, 60.0, 61.0);
    }

    [Fact]
    public void CannonsHurtCannons()
    {
        Tumblefield.Content.Scenes.GameScenes.RegisterAll();
        DataFolder.SetPath(folder.Path);
        var options = new Tumblefield.Sandbox.BattleOptions(3, Tumblefield.Sandbox.BattleOptions.Army("Pushka:1"), Tumblefield.Sandbox.BattleOptions.Army("Pushka:1"), 20f, 1, 1);

        var result = Tumblefield.Runners.BattleRunner.Fight(options, 1);

        // Both sides are checked, so a cannon that can hurt only when it stands on one team fails
        // here, and the message names that team.
        Assert.All(result.Kinds, k => Assert.True(k.Dealt > 0, $"{k.Team} cannon dealt nothing"));
    }

    [Fact]
    public void OnlySoldiersCountAsSurvivorsNotTheSplashThatKilledTheLastEnemy()
    {
        Tumblefield.Content.Scenes.GameScenes.RegisterAll();
        DataFolder.SetPath(folder.Path);
        var options = new Tumblefield.Sandbox.BattleOptions(3, Tumblefield.Sandbox.BattleOptions.Army("Giant:1"), Tumblefield.Sandbox.BattleOptions.Army("Bum:2"), 90f, 1, 1);

        var result = Tumblefield.Runners.BattleRunner.Fight(options, 1);

        Assert.Equal("Red wins!", result.Winner);
        // Red fielded one giant, so its survivors must be 1.0 of 1.0. A splash counted as a
        // soldier would raise that number above what was fielded.
        Assert.Equal([(Tags.Red, UnitKinds.Giant, 1.0, 1.0), (Tags.Blue, UnitKinds.Bum, 0.0, 2.0)], result.Kinds.Select(k => (k.Team, k.Kind, k.Survivors, k.Fielded)));
    }

    [Fact]
    public void AFinishedBattleFreesItsSceneAndPhysicsBeforeTheNextOneStarts()
    {
        Tumblefield.Content.Scenes.GameScenes.RegisterAll();
        DataFolder.SetPath(folder.Path);
        var options = new Tumblefield.Sandbox.BattleOptions(3, Tumblefield.Sandbox.BattleOptions.Army("Bum:3"), Tumblefield.Sandbox.BattleOptions.Army("Bum:3"), 2f, 1, 1);

        Tumblefield.Runners.BattleRunner.Fight(options, 1);

        // The engine of the last battle is still the current one after Fight returns, which lets
        // the test look into its world and find it emptied.
        var world = Tumblefield.Platform.Scene.Engine.Current!.World;
        Assert.Empty(world.Entities);
        Assert.Null(world.PhysicsIfMade);
    }

    [Fact]
    public void TheEnvironmentsDataFolderIsUsed()
    {
        // The test does not create this folder, so finding the save file in it shows that the run
        // both chose it and made it.
        string chosen = Path.Combine(folder.Path, "from-environment");
        using var scope = new EnvironmentScope().Set(DataFolder.EnvironmentVariable, chosen);
        // Clears any path set earlier, so that the environment variable is what decides.
        DataFolder.SetPath(null);

        var (code, _, _) = Run(ShortBattle);

        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(chosen, "MySaveData.dat")));
    }

    [Fact]
    public void WithoutADataFolderTheRunnerRemovesTheOneItMade()
    {
        string temporary = Path.Combine(folder.Path, "tmp");
        Directory.CreateDirectory(temporary);
        // On Unix systems .NET takes its temporary folder from TMPDIR, so whatever the runner
        // makes there lands in a folder the test can list.
        using var scope = new EnvironmentScope().Set(DataFolder.EnvironmentVariable, null).Set("TMPDIR", temporary);
        DataFolder.SetPath(null);

        var (code, _, _) = Run(ShortBattle);

        Assert.Equal(0, code);
        // An empty folder shows that the runner took away what it made, and the check below that
        // it did not leave its path set for later code.
        Assert.Empty(Directory.EnumerateFileSystemEntries(temporary));
        Assert.False(DataFolder.IsChosen);
    }

    [Fact]
    public void TheRunnersOwnFolderIsFreshEachTimeOnlyTheUsersAndNeverOnePlantedBeforehand()
    {
        string temporary = Path.Combine(folder.Path, "tmp");
        // This is a name that could be foretold from the process number, and it exists before the
        // runner starts. The link set up below leads from the save file's name to outside.dat, so
        // a save written through it would change that file's text.
        string planted = Path.Combine(temporary, "tumblefield-battle-" + Environment.ProcessId);
        string outside = Path.Combine(folder.Path, "outside.dat");
        Directory.CreateDirectory(planted);
        File.WriteAllText(outside, "outside");
        File.CreateSymbolicLink(planted + SaveFiles.MapAndStarts.FileName, outside);
        using var scope = new EnvironmentScope().Set(DataFolder.EnvironmentVariable, null).Set("TMPDIR", temporary);
        DataFolder.SetPath(null);
        var used = new List<(string Path, UnixFileMode Mode)>();

        // Both rounds run in one process and so share its number; two different paths show that
        // the name does not rest on that number alone.
        for (int run = 0; run < 2; run++)
        {
            Assert.Equal(0, HeadlessFolder.Run("battle", TextWriter.Null, () =>
            {
                // Windows has no Unix file modes and the call would throw there, so the expected
                // value is recorded instead. The mode must be read inside the callback, while the
                // folder still exists.
                used.Add((DataFolder.Path, OperatingSystem.IsWindows() ? PrivateFolder.UserOnly : File.GetUnixFileMode(DataFolder.Path)));
                return SaveFiles.MapAndStarts.Save(new SaveData { savedChoosenMapNumber = 4 }) ? 0 : 1;
            }));
        }

        Assert.Equal(2, used.Select(u => u.Path).Distinct().Count());
        Assert.All(used, u =>
        {
            Assert.Equal(temporary, Path.GetDirectoryName(u.Path));
            Assert.StartsWith("tumblefield-battle-", Path.GetFileName(u.Path), StringComparison.Ordinal);
            Assert.NotEqual(planted, u.Path);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, u.Mode);
        });
        // Both folders made by the runs are gone, while the one that was there beforehand is left
        // alone.
        Assert.Equal([planted], Directory.EnumerateFileSystemEntries(temporary));
        Assert.Equal("outside", File.ReadAllText(outside));
    }

    [Fact]
    public void AnUnusableDataFolderIsOneWarningLineAndTheBattleStillRuns()
    {
        // An ordinary file stands where the data folder should be, so no directory can be made or
        // used under that name.
        string blocked = Path.Combine(folder.Path, "blocked");
        File.WriteAllText(blocked, "");

        var (code, output, errors) = Run([.. ShortBattle, "--data-dir", blocked]);

        Assert.Equal(0, code);
        Assert.StartsWith("run 1: ", output, StringComparison.Ordinal);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The error stream holds just the warning and the usual line on speed, so the unusable
        // folder is reported once and does not change the exit code.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("battle: warning: The data folder " + blocked, lines[0], StringComparison.Ordinal);
        Assert.StartsWith("run 1 ran at ", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the whole program inside the test process with both streams caught. Settings it
    /// changes, such as the data folder, therefore outlive the call.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
