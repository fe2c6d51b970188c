using System.Runtime.ExceptionServices;
using Tumblefield.Platform.Scene;
using JitterPool = Jitter2.Parallelization.ThreadPool;

namespace Tumblefield.Platform.Threading;

/// <summary>
/// Runs a loop's ranges on the physics engine's worker threads, which are already hot at every step, so the
/// game's parallel work and the solver never compete with a second pool. Nothing here allocates once the
/// caller's delegate exists. A throw in any range reaches the caller after every range has finished. The pool is
/// one thread's at a time: a run that finds another run's loop or step on it (tests side by side) works on its
/// own thread meanwhile. A range sees the caller's run (<see cref="EngineContext"/>).
/// </summary>
public static class Workers
{
    private static readonly Action<Chunk> RunChunk = Run;
    private static readonly object PoolGate = new();
    private static ExceptionDispatchInfo? failure;
    private static bool running;
    [ThreadStatic] private static int keptAwake;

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
        if (KeptAwake && Count > 1) WithPool(static pool => pool.ResumeWorkers());
    }

    /// <summary>Takes the pool for a physics step on this thread, unless another thread's run has it.</summary>
    internal static bool TryTakePool() => Monitor.TryEnter(PoolGate);

    /// <summary>Takes the pool for a physics step on this thread, waiting while another thread's run has it.</summary>
    internal static void TakePool() => Monitor.Enter(PoolGate);

    internal static void ReleasePool() => Monitor.Exit(PoolGate);

    /// <summary>
    /// Holds the pool's gate until disposed. Jitter2 keeps its island bookkeeping in static lists that adding or
    /// removing a body or a constraint, or changing a body's motion, rewrites: runs side by side (tests) take the
    /// gate for those, as for a step. The game's one run always finds it free.
    /// </summary>
    internal static GateHold HoldGate()
    {
        Monitor.Enter(PoolGate);
        return new GateHold();
    }

    internal readonly struct GateHold : IDisposable
    {
        public void Dispose() => Monitor.Exit(PoolGate);
    }

    /// <summary>Waits until no run has the pool, then does <paramref name="act"/> with it (changing its size).</summary>
    internal static void WhileHoldingPool(Action act)
    {
        lock (PoolGate) act();
    }

    private static void WithPool(Action<JitterPool> act)
    {
        if (!TryTakePool()) return;
        try
        {
            act(JitterPool.Instance);
        }
        finally
        {
            ReleasePool();
        }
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
        if (chunks == 1 || Count == 1 || !TryTakePool())
        {
            for (int i = 0; i < chunks; i++) body(i);
            return;
        }
        if (running)
        {
            ReleasePool();
            for (int i = 0; i < chunks; i++) body(i);
            return;
        }
        var pool = JitterPool.Instance;
        var run = EngineContext.Current;
        running = true;
        try
        {
            for (int i = 0; i < chunks; i++) pool.AddTask(RunChunk, new Chunk(body, i, run));
            pool.Execute();
        }
        finally
        {
            if (!insideStep && !KeptAwake) pool.PauseWorkers();
            running = false;
            ReleasePool();
        }
        var thrown = failure;
        failure = null;
        thrown?.Throw();
    }

    private static void Run(Chunk chunk)
    {
        try
        {
            using var run = chunk.Run.Enter();
            chunk.Body(chunk.Index);
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
        }
    }

    private readonly record struct Chunk(Action<int> Body, int Index, EngineContext Run);

    /// <summary>Ends a <see cref="KeepAwake"/> scope; the last one to end parks the workers.</summary>
    public readonly struct AwakeScope : IDisposable
    {
        public void Dispose()
        {
            if (--keptAwake == 0 && Count > 1) WithPool(static pool => pool.PauseWorkers());
        }
    }
}
