using System.Diagnostics;
using Tumblefield.Platform.Threading;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Scene;

/// <summary>
/// One frame: physics steps (components' physics step, then the world step with its contacts),
/// starts, per-frame steps, routines, late steps, drawing, end-of-frame routines, destruction,
/// and a pending scene change last.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<IFixedStepper> steppers = [];
    private double accumulator;
    private string? pendingScene;
    private SceneLoad? pendingLoad;

    public Engine()
    {
        Context = EngineContext.Current;
        Context.Engine = this;
    }

    /// <summary>The engine of the current run; components reach scene services through it.</summary>
    public static Engine? Current => EngineContext.Current.Engine;

    /// <summary>The run this engine belongs to: its frames and scene loads see that run's state, on any thread.</summary>
    public EngineContext Context { get; }

    public World World { get; private set; } = new();

    /// <summary>The player asked to leave the game; the host ends its loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
    public string ActiveSceneName => World.SceneName;
    public int MaxStepsPerFrame { get; set; } = 16;

    /// <summary>
    /// A frame always simulates up to <c>AlwaysSeconds</c> of its game time; past that it goes on stepping only while
    /// its steps have taken less than <c>WallSeconds</c> of the clock. Time left unstepped is dropped from the
    /// frame's game time, so game time stays the time simulated: a frame slowed by drawing still simulates all of
    /// its time, and a battle too heavy for the cores slows down rather than stutters. Null: every step runs.
    /// </summary>
    public (float AlwaysSeconds, double WallSeconds)? StepBudget { get; set; }

    /// <summary>
    /// The window's frames run one physics step each (or none), however long the steps take, so that the frames
    /// meet the steps at the same points every run: a deterministic fight plays out in the window as it does
    /// headless. No step budget drops game time meanwhile. A new scene turns it off.
    /// </summary>
    public bool SteadyFrames { get; set; }

    /// <summary>The clock the step budget is measured on, in stopwatch ticks.</summary>
    internal Func<long> Clock { get; set; } = Stopwatch.GetTimestamp;

    public event Action? Draw;
    /// <summary>Raised after a scene has been built, before its first frame.</summary>
    public event Action<World>? SceneLoaded;

    /// <summary>The phases of the last frame, for the benchmarks.</summary>
    public FrameTimings LastFrame => timings;

    private FrameTimings timings;

    public void AddStepper(IFixedStepper stepper) => steppers.Add(stepper);

    public void RemoveStepper(IFixedStepper stepper) => steppers.Remove(stepper);

    public void Frame(float unscaledDelta)
    {
        StepPhysics(unscaledDelta);
        FinishFrame();
    }

    /// <summary>
    /// The first part of a frame: game time advances and the physics steps run. The window host runs it on its
    /// simulation thread while it draws the frame before; <see cref="FinishFrame"/> must follow.
    /// </summary>
    public void StepPhysics(float unscaledDelta)
    {
        using var run = Context.Enter();
        timings = default;
        Context.Time.BeginFrame(unscaledDelta);
        World.RunStarts();
        using var awake = Workers.KeepAwake();
        RunFixedSteps();
    }

    /// <summary>The rest of a frame: starts, Update, routines, LateUpdate, drawing, end of frame, destruction.</summary>
    public void FinishFrame()
    {
        using var run = Context.Enter();
        long t0 = Stopwatch.GetTimestamp();
        World.RunStarts();
        // The side-by-side decisions and the bones' poses are two loops over the workers with the serial updates
        // between them, under a millisecond at 500 a side. Drawing stays outside: the window may draw here, and
        // spinning workers would take the cores software GL draws with.
        using (Workers.KeepAwake())
        {
            World.RunParallelUpdate();
            long ta = Stopwatch.GetTimestamp();
            World.RunUpdate();
            long tb = Stopwatch.GetTimestamp();
            World.RunPoses();
            long t1 = Stopwatch.GetTimestamp();
            World.Routines.RunFrame();
            long t2 = Stopwatch.GetTimestamp();
            World.RunLateUpdate();
            timings.SideBySide = ta - t0;
            timings.SerialUpdates = tb - ta;
            timings.BonePoses = t1 - tb;
            timings.Updates = t1 - t0;
            timings.Routines = t2 - t1;
            timings.LateUpdates = Stopwatch.GetTimestamp() - t2;
        }
        Draw?.Invoke();
        World.Routines.RunEndOfFrame();
        World.FlushDestroyed();
        AdvanceLoad();
    }

    private void RunFixedSteps()
    {
        accumulator += GameTime.DeltaTime;
        float dt = GameTime.FixedDeltaTime;
        int steps = 0;
        long started = Clock();
        var stepBudget = SteadyFrames ? null : StepBudget;
        float always = stepBudget?.AlwaysSeconds ?? float.MaxValue;
        long budget = stepBudget is { } b ? (long)(b.WallSeconds * Stopwatch.Frequency) : long.MaxValue;
        float simulated = 0;
        while (accumulator >= dt - 1e-7 && steps < MaxStepsPerFrame)
        {
            if (simulated >= always - 1e-6f && Clock() - started >= budget)
            {
                float dropped = (float)Math.Floor((accumulator + 1e-7) / dt) * dt;
                accumulator -= dropped;
                Context.Time.Drop(dropped);
                break;
            }
            Context.Time.InFixedStep = true;
            long t0 = Stopwatch.GetTimestamp();
            World.RunStarts();
            World.RunFixedUpdate();
            timings.FixedComponents += Stopwatch.GetTimestamp() - t0;
            World.PhysicsIfMade?.Step(dt);
            foreach (var s in steppers) s.Step(dt);
            Context.Time.InFixedStep = false;
            Context.Time.AdvanceFixed();
            accumulator -= dt;
            simulated += dt;
            steps++;
            dt = GameTime.FixedDeltaTime;
        }
        if (steps == MaxStepsPerFrame) accumulator = 0;
    }

    /// <summary>
    /// The game time not yet stepped is dropped, so the next frame's physics steps fall where they would in a
    /// fresh scene: a fight started this way meets its frames at the same points every time.
    /// </summary>
    public void AlignSteps() => accumulator = 0;

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public void LoadScene(string name) => pendingScene = name;

    /// <summary>
    /// Prepares the scene in the background; it replaces the current one at the end of the first frame after
    /// the preparation in which AllowSceneActivation is true. An unknown name fails here, not later.
    /// </summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!Context.Scenes.Exists(name)) throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        pendingLoad = new SceneLoad(name, Context.Scenes.PreparationOf(name));
        return pendingLoad;
    }

    /// <summary>
    /// Ends the scene for good. Its physics world holds memory the garbage collector frees only late, so a run
    /// that makes engine after engine (the headless battles) would otherwise keep several at once.
    /// </summary>
    public void Dispose() => World.Clear();

    /// <summary>Builds a scene now; for start-up and tests.</summary>
    public void LoadSceneNow(string name)
    {
        using var run = Context.Enter();
        var build = Context.Scenes.Get(name) ?? throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        World.Clear();
        World = new World { SceneName = name };
        accumulator = 0;
        SteadyFrames = false;
        var world = World;
        world.Build(() => build(world));
        SceneLoaded?.Invoke(World);
    }

    private void AdvanceLoad()
    {
        if (pendingScene != null)
        {
            string name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
            return;
        }
        if (pendingLoad == null) return;
        if (!pendingLoad.Advance() || !pendingLoad.AllowSceneActivation) return;
        var load = pendingLoad;
        pendingLoad = null;
        LoadSceneNow(load.SceneName);
        load.Finish();
    }
}
