using System.Runtime.ExceptionServices;
using JitterPool = Jitter2.Parallelization.ThreadPool;

namespace Tumblefield.Platform.Threading;

/// <summary>
/// Runs a loop's ranges on the physics engine's worker threads, which are already hot at every step, so the
/// game's parallel work and the solver never compete with a second pool. Nothing here allocates once the
/// caller's delegate exists. A throw in any range reaches the caller after every range has finished.
/// </summary>
public static class Workers
{
    private static readonly Action<Chunk> RunChunk = Run;
    private static ExceptionDispatchInfo? failure;
    private static bool running;
    private static int keptAwake;

    /// <summary>Threads a loop is shared among, the calling one included.</summary>
    public static int Count => JitterPool.Instance.ThreadCount;

    /// <summary>
    /// Keeps the workers spinning between loops until the scope ends. Waking parked workers costs the calling
    /// thread 0.1 to 0.2 ms before a loop's work starts (the workers bench), more than many of a frame's loops
    /// take; inside the scope only the first loop pays it. The workers spin through the serial work between
    /// loops, so a scope should span a stretch of the frame with little of it.
    /// </summary>
    public static AwakeScope KeepAwake()
    {
        keptAwake++;
        return new AwakeScope();
    }

    /// <summary>Whether <see cref="KeepAwake"/> scopes keep the workers awake; off parks them after every loop. For the benchmarks.</summary>
    public static bool StayAwakeInScopes { get; set; } = true;

    /// <summary>Whether a <see cref="KeepAwake"/> scope is open and keeps the workers awake.</summary>
    public static bool KeptAwake => keptAwake > 0 && StayAwakeInScopes;

    /// <summary>
    /// A physics step parks the workers when it ends; inside a <see cref="KeepAwake"/> scope they are set going
    /// again at once, before they have blocked, which costs next to nothing.
    /// </summary>
    internal static void ResumeIfKeptAwake()
    {
        if (KeptAwake && Count > 1) JitterPool.Instance.ResumeWorkers();
    }

    /// <summary>
    /// Calls <paramref name="body"/>(chunk) for chunk = 0 … chunks − 1, spread over the workers, and returns when
    /// all have run. Called from one thread at a time; a nested call runs its chunks in order on the caller.
    /// The workers are parked again afterwards, unless the loop runs inside a physics step
    /// (<paramref name="insideStep"/>), which parks them itself when it ends, or inside a
    /// <see cref="KeepAwake"/> scope, whose end parks them.
    /// </summary>
    public static void For(int chunks, Action<int> body, bool insideStep = false)
    {
        if (chunks <= 0) return;
        if (chunks == 1 || running || Count == 1)
        {
            for (int i = 0; i < chunks; i++) body(i);
            return;
        }
        var pool = JitterPool.Instance;
        running = true;
        try
        {
            for (int i = 0; i < chunks; i++) pool.AddTask(RunChunk, new Chunk(body, i));
            pool.Execute();
        }
        finally
        {
            if (!insideStep && !KeptAwake) pool.PauseWorkers();
            running = false;
        }
        var thrown = failure;
        failure = null;
        thrown?.Throw();
    }

    private static void Run(Chunk chunk)
    {
        try
        {
            chunk.Body(chunk.Index);
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
        }
    }

    private readonly record struct Chunk(Action<int> Body, int Index);

    /// <summary>Ends a <see cref="KeepAwake"/> scope; the last one to end parks the workers.</summary>
    public readonly struct AwakeScope : IDisposable
    {
        public void Dispose()
        {
            if (--keptAwake == 0 && Count > 1) JitterPool.Instance.PauseWorkers();
        }
    }
}
