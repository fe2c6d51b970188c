/*
 * Runs the campaign command through Program.Run with captured output and error writers, and checks
 * the exit code and the messages. Exit code 0 means that a fight was run and reported on the
 * output; 1 refuses a well-formed request, for an army over budget or a locked level; 2 refuses
 * options that can't be used. A refusal leaves the output empty and explains itself on the error
 * writer. The last test skips the command line's entry point and calls CampaignRunner.Fight itself
 * to look at the result.
 */
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Persistence;
using Tumblefield.Runners;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Campaign;

public sealed class CampaignRunnerTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Both cases with exit code 1 cost 400 against a budget of 300: two Swords at 200, or eight
    /// Bums at 50 split between the front and the rear. The others name an unknown difficulty, a
    /// level past 6 or an unknown unit kind, or leave the difficulty out.
    /// </summary>
    [Theory]
    [InlineData(1, "campaign --level 1 --difficulty legend --red Sword:2")]
    [InlineData(1, "campaign --level 1 --difficulty legend --red Bum:4 --rear Bum:4")]
    [InlineData(2, "campaign --level 1 --difficulty expert --red Sword:2")]
    [InlineData(2, "campaign --level 7 --difficulty normal --red Sword:2")]
    [InlineData(2, "campaign --level 1 --difficulty normal --red Dragon:2")]
    [InlineData(2, "campaign --level 1 --red Sword:2")]
    public void An_army_over_budget_or_bad_options_stop_the_runner_with_a_message(int exit, string line)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        // The line is split at spaces, so no option in it may contain one; the folder's path is
        // added as an argument of its own and may.
        Assert.Equal(exit, Program.Run([.. line.Split(' '), "--data-dir", folder.Path], output, errors));
        Assert.Equal("", output.ToString());
        Assert.Contains("campaign: ", errors.ToString().Split('\n')[0]);
        if (exit == 1) Assert.Contains("costs 400 coins, but level 1 at \"legend\" has a budget of 300", errors.ToString());
    }

    // The armies' prices and the budgets written out: Bum 50, Wanderer 75, Sword 200, Axe 400, Guardsman 700,
    // King 1200; level 1 "legend" 300, level 5 "legend" 1500, level 6 "normal" 3000.
    [Theory]
    [InlineData("--level 1 --difficulty legend --red Bum:6", 0, 300, 300)]
    [InlineData("--level 1 --difficulty legend --red Bum:5,Wanderer:1", 1, 325, 300)]
    [InlineData("--level 5 --difficulty legend --unlocked --red Guardsman:2 --rear Bum:2", 0, 1500, 1500)]
    [InlineData("--level 5 --difficulty legend --unlocked --red Guardsman:2 --rear Bum:2,Wanderer:1", 1, 1575, 1500)]
    [InlineData("--level 6 --difficulty normal --unlocked --red King:2,Axe:1,Sword:1", 0, 3000, 3000)]
    [InlineData("--level 6 --difficulty normal --unlocked --red King:2,Axe:1,Sword:1 --rear Bum:1", 1, 3050, 3000)]
    public void An_army_of_exactly_the_budget_fights_and_one_price_more_is_refused(string choice, int exit, int cost, int budget)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        int code = Program.Run([.. $"campaign {choice} --seconds 1".Split(' '), "--data-dir", folder.Path], output, errors);

        Assert.Equal(exit, code);
        if (exit == 0)
        {
            Assert.StartsWith("run 1: ", output.ToString(), StringComparison.Ordinal);
            // The static fields still hold the last fight's values after the run. The budget is
            // kept in moneyForRedUnits, while redUnitsCost counts down to what is left, so an army
            // of exactly the budget ends at 0.
            Assert.Equal(budget, UnitSpawnLogicForCampany.moneyForRedUnits);
            Assert.Equal(0, UnitSpawnLogicForCampany.redUnitsCost);
        }
        else
        {
            Assert.Equal("", output.ToString());
            // The cost covers both rows: two Guardsmen, two Bums and a Wanderer make 1400 + 100 +
            // 75 = 1575.
            Assert.Contains($"costs {cost} coins, but level", errors.ToString(), StringComparison.Ordinal);
            Assert.Contains($"has a budget of {budget}.", errors.ToString(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Without saved progress only level 1 is open. A win there at normal opens level 2 at normal
    /// alone, so level 3 and level 2 at hard stay locked.
    /// </summary>
    [Theory]
    [InlineData(false, "--level 2 --difficulty normal", 1)]
    [InlineData(false, "--level 2 --difficulty normal --unlocked", 0)]
    [InlineData(false, "--level 1 --difficulty legend", 0)]
    [InlineData(true, "--level 2 --difficulty normal", 0)]
    [InlineData(true, "--level 3 --difficulty normal", 1)]
    [InlineData(true, "--level 2 --difficulty hard", 1)]
    public void A_level_still_locked_in_the_progress_is_refused_unless_unlocked_is_given(bool wonLevel1AtNormal, string choice, int exit)
    {
        if (wonLevel1AtNormal)
        {
            var progress = SaveFiles.CreateProgressDefaults(3, 5, 6);
            // The first level has no lock, so the lock at index 0 belongs to level 2.
            progress.isLockedSaved[0, 0] = false;
            progress.nextLevelsMasSaved[0] = 3;
            progress.starsAmountSaved[0, 0] = 1;
            // The save has to land in the folder that --data-dir names below, or the run would not
            // see the won level.
            Assert.True(SaveFiles.Progress.Save(progress));
        }
        using var output = new StringWriter();
        using var errors = new StringWriter();

        int code = Program.Run([.. $"campaign {choice} --red Bum:1 --seconds 1".Split(' '), "--data-dir", folder.Path], output, errors);

        Assert.Equal(exit, code);
        if (exit == 1)
        {
            Assert.Equal("", output.ToString());
            // Picks the values by position, so a case has to begin with --level and --difficulty
            // in that order.
            string level = choice.Split(' ')[1], difficulty = choice.Split(' ')[3];
            Assert.StartsWith($"campaign: level {level} is still locked at \"{difficulty}\"", errors.ToString(), StringComparison.Ordinal);
            Assert.Contains("--unlocked", errors.ToString(), StringComparison.Ordinal);
        }
        else
        {
            Assert.StartsWith("run 1: ", output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_fight_sets_the_level_up_places_within_the_budget_and_reports_stars_and_tasks()
    {
        // Program.Run is not used here, so the test registers the scenes itself before the fight
        // loads one.
        GameScenes.RegisterAll();
        var options = CampaignOptions.From(Commands.Campaign.Parse(["--level", "1", "--difficulty", "normal", "--red", "Sword:3"]));
        var result = CampaignRunner.Fight(options, seed: 1);
        Assert.True(result.Won);
        Assert.Equal(600, UnitSpawnLogicForCampany.moneyForRedUnits);
        Assert.Equal(0, UnitSpawnLogicForCampany.redUnitsCost);
        Assert.Equal(3, result.Tasks.Count);
        Assert.Equal(result.Stars, result.Tasks.Count(t => t.Met));
        // The second task allows 400 coins, and three Swords cost 600, so it is missed however the
        // fight goes.
        Assert.False(result.Tasks[1].Met);
        Assert.Contains("won after", result.Describe(1));
    }
}
