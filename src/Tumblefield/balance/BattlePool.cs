using System.Collections.Concurrent;

namespace Tumblefield.Balance;

/// <summary>A battle that gave no outcome, and why.</summary>
public sealed record FailedBattle(PlannedBattle Battle, string Why);

/// <summary>Fights planned battles side by side, one battle process per job, and counts them off as they end.</summary>
public static class BattlePool
{
    /// <summary>
    /// Every battle's outcome, and the battles that failed; a battle process that ends is replaced, so one
    /// failing battle costs only itself.
    /// </summary>
    public static (IReadOnlyList<BattleOutcome> Outcomes, IReadOnlyList<FailedBattle> Failures) FightAll(
        IReadOnlyList<PlannedBattle> battles, int jobs, float seconds, Action<int, int> progress)
    {
        var queue = new ConcurrentQueue<PlannedBattle>(battles);
        var outcomes = new ConcurrentBag<BattleOutcome>();
        var failures = new ConcurrentBag<FailedBattle>();
        int done = 0;
        var workers = Enumerable.Range(0, Math.Min(jobs, battles.Count)).Select(_ => Task.Run(() =>
        {
            var process = BattleProcess.Start();
            try
            {
                while (queue.TryDequeue(out var battle))
                {
                    if (process.HasEnded)
                    {
                        process.Dispose();
                        process = BattleProcess.Start();
                    }
                    var answer = process.Fight(battle, seconds);
                    if (answer.Outcome is { } outcome) outcomes.Add(new BattleOutcome(battle, outcome));
                    else failures.Add(new FailedBattle(battle, answer.Failure ?? "no answer"));
                    progress(Interlocked.Increment(ref done), battles.Count);
                }
            }
            finally
            {
                process.Dispose();
            }
        })).ToArray();
        Task.WaitAll(workers);
        return ([.. outcomes], [.. failures]);
    }
}
