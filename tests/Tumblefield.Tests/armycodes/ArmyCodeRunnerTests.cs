/*
 * Runs the program in process with "--army" and checks its exit code, its output and its error
 * text. Run collects all three. The tests expect 0 for a battle that was fought, 1 for an army
 * over the campaign's budget and 2 for options that are wrong or do not go together. The codes are
 * constants because attributes accept nothing else.
 */
using Tumblefield.Persistence;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.ArmyCodes;

/// <summary>"--army CODE" for the battle runner and the window's command line.</summary>
public sealed class ArmyCodeRunnerTests : IDisposable
{
    /// <summary>Map 3; a Red Sword at x 0, 8 m from the middle line; a Blue Archer at x -2.5, 10 m from it.</summary>
    private const string SwordAgainstArcher = "TF1MAgEHABAK9hQdt_O";

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each has a data
    /// folder of its own, given up in Dispose.
    /// </summary>
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheRunnerFightsTheCodesArmiesOnItsMap()
    {
        // A saved choice of map 7 is laid down first, so the 3 found at the end can only have come
        // from the code.
        SaveFiles.MapAndStarts.Save(new SaveData { savedChoosenMapNumber = 7 });

        var (code, output, errors) = Run(["battle", "--army", SwordAgainstArcher, "--seconds", "1", "--data-dir", folder.Path]);

        // The pattern spans the whole error text: the line about speed is expected there, and any
        // other line fails the test.
        Assert.Matches(@"^run 1 ran at \d+\.\d\dx real time\r?\n$", errors);
        Assert.Equal(0, code);
        Assert.Contains("Red Sword dealt", output, StringComparison.Ordinal);
        Assert.Contains("Blue Archer dealt", output, StringComparison.Ordinal);
        Assert.Equal(3, DataSaving.choosenMapNumber);
    }

    [Fact]
    public void TheCampaignRunnerFieldsTheCodesRedArmyAndKeepsToTheBudget()
    {
        var (code, output, errors) = Run(["campaign", "--level", "1", "--difficulty", "normal", "--army", RedSwordAlone, "--seconds", "1", "--data-dir", folder.Path]);
        // This code holds Blue soldiers too, but the sum of 3150 is for the Red army alone. It is
        // over the budget of 600, so the run is refused with 1, not with the 2 of a bad option.
        var (overCode, _, overErrors) = Run(["campaign", "--level", "1", "--difficulty", "normal", "--army", TwentySoldiers, "--data-dir", folder.Path]);

        Assert.Equal("", errors);
        Assert.Equal(0, code);
        Assert.Contains("Red left: 1 Sword;", output, StringComparison.Ordinal);
        Assert.Equal(1, overCode);
        Assert.StartsWith("campaign: the Red army costs 3150 coins, but level 1 at \"normal\" has a budget of 600.", overErrors, StringComparison.Ordinal);
    }

    /// <summary>A Red Sword alone, at x 0, 8 m from the middle line, on map 3.</summary>
    private const string RedSwordAlone = "TF1MAgAHABA5JBy";

    /// <summary>Five swords, three archers and two guardsmen against six axes and four spearmen on map 3.</summary>
    private const string TwentySoldiers = "TF1MFAoG7A4G9g4HAA4HCg4HFA4K9BgLABgLDBgO6BMPGBMI5w4I8Q4I-w4JBQ4JDw4JGQ4i8BYi-hYjBhYjEBYvWvu";

    /// <summary>
    /// The first part of each line names the command that refused. The options are sound one by one
    /// in several cases and fail only together: a code already holds the armies and the map, so
    /// --red or --map beside it would contradict it. A battle also refuses a code with one army,
    /// which the campaign accepts.
    /// </summary>
    [Theory]
    [InlineData(new[] { "campaign", "--level", "1", "--difficulty", "normal", "--army", RedSwordAlone, "--red", "Bum:1" }, "tumblefield campaign: --red goes without --army: the code holds the Red army.")]
    [InlineData(new[] { "battle", "--army", "TF1MAgEHABAK9hQdt_A" }, "tumblefield battle: --army: This army code is damaged: its check letters do not match. Copy it again.")]
    [InlineData(new[] { "battle", "--army", SwordAgainstArcher, "--red", "Bum:1" }, "tumblefield battle: --red goes without --army: the code holds the armies and the map.")]
    [InlineData(new[] { "battle", "--army", SwordAgainstArcher, "--map", "2" }, "tumblefield battle: --map goes without --army: the code holds the armies and the map.")]
    [InlineData(new[] { "battle", "--army", RedSwordAlone }, "tumblefield battle: --army: the code holds one army; a battle needs both.")]
    [InlineData(new[] { "--army", "nonsense" }, "tumblefield: --army: This is not an army code: a code starts with TF1.")]
    [InlineData(new[] { "--army", SwordAgainstArcher, "--scene", "Campaign" }, "tumblefield: --army opens the sandbox: it goes alone or with --demo battle.")]
    public void ABadArmyOptionIsOneLineAndExitCodeTwo(string[] args, string line)
    {
        var (code, _, errors) = Run(args);

        Assert.Equal(2, code);
        // Only the first line is compared, without its line ending, so more text may follow it.
        Assert.Equal(line, errors.Split('\n')[0].TrimEnd());
    }

    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        // Called directly and not as a separate process, so a test can look at state such as the
        // chosen map afterwards.
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
