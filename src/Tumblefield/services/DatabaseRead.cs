namespace Tumblefield.Services;

/// <summary>
/// One read of the realtime database, running off the main thread. The game looks at it from its per-frame
/// step, so the answer is taken on the main thread. A read that failed has completed with no JSON.
/// </summary>
public sealed class DatabaseRead
{
    private readonly Task<string?> task;

    internal DatabaseRead(Task<string?> task) => this.task = task;

    public bool IsCompleted => task.IsCompleted;

    /// <summary>The raw JSON of the value; null while running and when the read failed (the reason is logged).</summary>
    public string? RawJson
    {
        get
        {
            if (task.IsCompletedSuccessfully) return task.Result;
            // A fault the read did not expect is a fault of the game, not of the network: it ends the game as any other would.
            if (task.IsFaulted) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(task.Exception!.GetBaseException()).Throw();
            return null;
        }
    }
}
