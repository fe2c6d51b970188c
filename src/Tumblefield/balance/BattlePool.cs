using System.Collections.Concurrent;

namespace Tumblefield.Balance;

/// <summary>Fights planned battles side by side, one battle process per job, and counts them off as they end.</summary>
public static class BattlePool
{
    /// <exception cref="InvalidOperationException">A battle process failed; the others stop after their battle.</exception>
    public static IReadOnlyList<BattleOutcome> FightAll(IReadOnlyList<PlannedBattle> battles, int jobs, float seconds, Action<int, int> progress)
    {
        var queue = new ConcurrentQueue<PlannedBattle>(battles);
        var outcomes = new ConcurrentBag<BattleOutcome>();
        using var stop = new CancellationTokenSource();
        int done = 0;
        var workers = Enumerable.Range(0, Math.Min(jobs, battles.Count)).Select(_ => Task.Run(() =>
        {
            try
            {
                using var process = BattleProcess.Start();
                while (!stop.IsCancellationRequested && queue.TryDequeue(out var battle))
                {
                    outcomes.Add(new BattleOutcome(battle, process.Fight(battle, seconds)));
                    progress(Interlocked.Increment(ref done), battles.Count);
                }
            }
            catch
            {
                stop.Cancel();
                throw;
            }
        })).ToArray();
        try
        {
            Task.WaitAll(workers);
        }
        catch (AggregateException e)
        {
            throw new InvalidOperationException(e.InnerExceptions[0].Message, e.InnerExceptions[0]);
        }
        return [.. outcomes];
    }
}
