using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Host;

/// <summary>
/// Runs the physics steps of engine frames on a thread of their own, one frame at a time, so the window's thread
/// can draw the frame before meanwhile; the rest of each frame stays on the window's thread. Whatever the steps
/// throw is thrown again by <see cref="Finish"/> on the window's thread.
/// </summary>
internal sealed class SimulationThread : IDisposable
{
    private readonly Engine engine;
    private readonly Thread thread;
    private readonly SemaphoreSlim start = new(0);
    private readonly SemaphoreSlim done = new(0);
    private float delta;
    private bool stopping;
    private bool busy;
    private ExceptionDispatchInfo? failure;
    private long frameTicks;

    public SimulationThread(Engine engine)
    {
        this.engine = engine;
        // Scene code recurses through entity trees; give it the room the main thread has.
        thread = new Thread(Loop, 16 * 1024 * 1024) { Name = "Simulation", IsBackground = true };
        thread.Start();
    }

    /// <summary>How long the physics steps of the last frame took, wherever they ran.</summary>
    public double LastStepsSeconds => frameTicks / (double)Stopwatch.Frequency;

    public long LastStepsTicks => frameTicks;

    /// <summary>Runs one whole engine frame on the calling thread, for frames too light to be worth handing over.</summary>
    public void RunHere(float unscaledDelta)
    {
        if (busy) throw new InvalidOperationException("The previous frame has not finished.");
        long started = Stopwatch.GetTimestamp();
        engine.StepPhysics(unscaledDelta);
        frameTicks = Stopwatch.GetTimestamp() - started;
        engine.FinishFrame();
    }

    /// <summary>Starts the physics steps of one engine frame of <paramref name="unscaledDelta"/> seconds there.</summary>
    public void Begin(float unscaledDelta)
    {
        if (busy) throw new InvalidOperationException("The previous frame has not finished.");
        delta = unscaledDelta;
        busy = true;
        start.Release();
    }

    /// <summary>Waits for the steps begun last and rethrows what they threw; the caller then finishes the frame.</summary>
    public void Finish()
    {
        if (!busy) return;
        done.Wait();
        busy = false;
        var thrown = failure;
        failure = null;
        thrown?.Throw();
    }

    private void Loop()
    {
        while (true)
        {
            start.Wait();
            if (stopping) return;
            long started = Stopwatch.GetTimestamp();
            try
            {
                engine.StepPhysics(delta);
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            frameTicks = Stopwatch.GetTimestamp() - started;
            done.Release();
        }
    }

    public void Dispose()
    {
        if (busy) done.Wait();
        busy = false;
        stopping = true;
        start.Release();
        thread.Join();
        start.Dispose();
        done.Dispose();
    }
}
