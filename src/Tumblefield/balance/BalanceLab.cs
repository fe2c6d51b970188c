using Tumblefield.Content.Scenes;
using Tumblefield.Platform.CommandLine;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Physics;
using Tumblefield.Runners;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Balance;

/// <summary>
/// The balance lab: every pair of kinds at equal coins, both ways, fought side by side in battle processes of
/// this program, then the matrix of win shares printed and written as CSV and picture.
/// </summary>
public static class BalanceLab
{
    public static int Run(CommandLineArguments args, TextWriter output, TextWriter errors)
    {
        if (args.Has(BalanceOptions.WorkerFlag)) return HeadlessFolder.Run("balance", errors, () => Serve(Console.In, output));
        var options = BalanceOptions.From(args);
        IReadOnlyList<Matchup> matchups;
        try
        {
            matchups = BalancePlan.Matchups(options.Kinds, options.Budget, options.Mirrors, output);
        }
        catch (ArgumentException e)
        {
            throw new CommandLineException(e.Message, e);
        }
        var battles = BalancePlan.Battles(matchups, options.Maps, options.Runs, options.Seed);
        int jobs = Math.Min(options.Jobs, battles.Count);
        output.WriteLine($"{battles.Count} battles of {matchups.Count} pairs on map {string.Join(", ", options.Maps)}, {jobs} at a time");
        int shown = -1;
        var (outcomes, failures) = BattlePool.FightAll(battles, jobs, options.Seconds, (done, total) =>
        {
            int percent = done * 100 / total;
            if (Interlocked.Exchange(ref shown, percent) != percent) errors.WriteLine($"{done}/{total} battles");
        });
        if (outcomes.Count > 0) BalanceReport.Write(new BalanceMatrix(outcomes), options, outcomes.Count, output);
        if (failures.Count == 0) return 0;
        errors.WriteLine($"{failures.Count} of {battles.Count} battles failed and are not in the matrix:");
        foreach (var f in failures) errors.WriteLine($"  {BattleOrder.Repeat(f.Battle, options.Seconds)}: {f.Why}");
        return 1;
    }

    /// <summary>The battle process: one order a line in, one outcome a line out, on one physics thread.</summary>
    private static int Serve(TextReader orders, TextWriter answers)
    {
        DebugLog.EchoToConsole = false;
        GameScenes.RegisterAll();
        PhysicsWorld.WorkerThreads = 1;
        while (orders.ReadLine() is { } line)
        {
            string answer;
            try
            {
                var battle = BattleOrder.Parse(line);
                BattleRunner.Fight(battle, battle.Seed);
                answer = BattleOrder.Won(Battles.Sandbox.Winner);
            }
            catch (Exception e)
            {
                // One broken battle should not cost the lab the rest; it reports it with the order to repeat.
                answer = BattleOrder.Failure(e);
            }
            answers.WriteLine(answer);
            answers.Flush();
        }
        return 0;
    }
}
