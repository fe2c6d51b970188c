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
    public string? RawJson => task.IsCompletedSuccessfully ? task.Result : null;
}
