using System.Diagnostics;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Platform.Host;

/// <summary>
/// Runs the engine in a window: reads devices (and any input script) into this frame's input, lets the
/// interface see the pointers, steps the frame, draws the scene and its interface, and feeds the sound device.
/// When the physics steps are heavy they run on a thread of their own while this one draws the picture the frame
/// before filled, so that part of a frame costs the longer of the two rather than their sum; the rest of the frame
/// (Update, routines, filling the next picture, end of frame) runs here after them, and the picture on screen is
/// one frame old. A light frame runs here whole and is drawn inside it, as the engine's frame order says.
/// </summary>
public sealed class WindowHost(Engine engine, HostOptions options, InputScriptPlayer? script)
{
    /// <summary>Frames whose physics steps took longer than this overlap the next frame's steps with drawing.</summary>
    private const double OverlapAboveSeconds = 0.004;

    private const float FixedFrameSeconds = 1f / 60f;

    private RenderFrame shown = new();
    private RenderFrame filling = new();
    private bool drawingInside;
    private bool filledUndrawn;

    /// <summary>How long the window shows the message of an exception that ended the game, unless closed first.</summary>
    public const double CrashMessageSeconds = 15;

    /// <summary>Frames per second over the last second of the run, for measurements.</summary>
    public double LastFps { get; private set; }

    /// <summary>The phases of this second's frames; logged every second when the options ask for it.</summary>
    internal FramePhases Phases { get; } = new();

    /// <summary>
    /// Called with an exception that escapes a frame; returns the short message the window then shows before
    /// the exception ends <see cref="Run"/>. Without it the exception ends the run at once.
    /// </summary>
    public Func<Exception, string>? OnCrash { get; init; }

    /// <summary>Runs until the window closes, or until the screenshot frame when one was asked for.</summary>
    public void Run(Action<WindowHost>? everyFrame = null)
    {
        if (options.GlThreads is { } gl) SoftwareGl.UseThreads(gl);
        if (options.PhysicsThreads is { } physics) Physics.PhysicsWorld.WorkerThreads = physics;
        using var backend = new RaylibRenderBackend();
        backend.Open(new WindowOptions { Width = options.Width, Height = options.Height, Title = options.Title, TargetFps = 60 });
        UiSystem.TextMeasurer = new TextMeasurerAdapter(backend);
        ScreenCapture.Source = new FrameScreen(this, backend);
        UiBridge.Pictures = new PictureCache(backend);
        // A frame steps while its physics stays within the budget, about what drawing 500 a side takes: a battle
        // too heavy for the cores slows down a little instead of dropping to a few frames a second, and one slowed
        // only by drawing keeps pace with the clock. The first step always runs.
        engine.StepBudget = options.FixedStep ? null : (0f, options.StepBudgetMilliseconds / 1000.0);
        using var audio = RaylibAudioOutput.Open(AudioSystem.Mixer, DebugLog.Info);
        using var simulation = new SimulationThread(engine);
        var reader = new RaylibInputReader();
        engine.Draw += () => DrawStep(backend);
        try
        {
            Loop(backend, audio, simulation, reader, everyFrame);
        }
        catch (Exception e) when (OnCrash != null)
        {
            ShowCrash(backend, OnCrash(e));
            throw;
        }
    }

    private void Loop(RaylibRenderBackend backend, IAudioOutput audio, SimulationThread simulation, RaylibInputReader reader, Action<WindowHost>? everyFrame)
    {
        var clock = Stopwatch.StartNew();
        var fpsClock = Stopwatch.StartNew();
        int fpsFrames = 0;
        double last = 0;
        long frames = 0;
        long frameStart = Stopwatch.GetTimestamp();
        while (!backend.ShouldClose && !engine.QuitRequested)
        {
            var snapshot = reader.Read();
            script?.Apply(snapshot);
            if (script?.RequestedWindowSize is { } size)
            {
                var made = backend.SetWindowSize((int)size.X, (int)size.Y);
                if (made != ((int)size.X, (int)size.Y))
                    DebugLog.Warning($"The script's window size {size.X}x{size.Y} does not fit the screen; the window becomes {made.Width}x{made.Height}.");
                script.RequestedWindowSize = null;
            }
            Input.Input.BeginFrame(snapshot);
            UiBridge.Process(engine.World);
            double now = clock.Elapsed.TotalSeconds;
            // Long stalls (a dragged window) count as one second; game time caps what physics sees on its own.
            float dt = options.FixedStep || engine.SteadyFrames ? FixedFrameSeconds : (float)Math.Clamp(now - last, 1e-4, 1.0);
            last = now;
            frames++;
            bool shoot = options.ScreenshotPath != null && frames == options.Frames;
            string? scripted = shoot ? null : script?.RequestedScreenshot;
            if (scripted != null) script!.RequestedScreenshot = null;
            // A screenshot shows its own frame, so that one is never overlapped.
            bool overlap = !shoot && scripted == null && simulation.LastStepsSeconds > OverlapAboveSeconds;
            if (overlap)
            {
                simulation.Begin(dt);
                long t0 = Stopwatch.GetTimestamp();
                backend.BeginFrame();
                backend.Draw(shown);
                long t1 = Stopwatch.GetTimestamp();
                backend.EndFrame();
                long t2 = Stopwatch.GetTimestamp();
                simulation.Finish();
                long t3 = Stopwatch.GetTimestamp();
                engine.FinishFrame();
                Phases.Add(FramePhase.Draw, t1 - t0);
                Phases.Add(FramePhase.Swap, t2 - t1);
                Phases.Add(FramePhase.Wait, t3 - t2);
                (shown, filling) = (filling, shown);
                filledUndrawn = false;
            }
            else
            {
                backend.BeginFrame();
                drawingInside = true;
                try
                {
                    simulation.RunHere(dt);
                }
                finally
                {
                    drawingInside = false;
                }
                if (shoot) backend.TakeScreenshot(options.ScreenshotPath!);
                else if (scripted != null) backend.TakeScreenshot(scripted);
                long t0 = Stopwatch.GetTimestamp();
                backend.EndFrame();
                Phases.Add(FramePhase.Swap, Stopwatch.GetTimestamp() - t0);
                (shown, filling) = (filling, shown);
            }
            Phases.Add(FramePhase.Steps, simulation.LastStepsTicks);
            var split = engine.LastFrame;
            Phases.Add(FramePhase.Update, split.Updates + split.Routines + split.LateUpdates);
            if (frames == 1) DebugLog.Info($"First frame shown {StartUp.SinceLaunch:0.00} s after launch.");
            audio.Update(dt);
            everyFrame?.Invoke(this);
            fpsFrames++;
            long frameEnd = Stopwatch.GetTimestamp();
            Phases.Add(FramePhase.Frame, frameEnd - frameStart);
            frameStart = frameEnd;
            Phases.EndFrame();
            if (fpsClock.Elapsed.TotalSeconds >= 1)
            {
                LastFps = fpsFrames / fpsClock.Elapsed.TotalSeconds;
                fpsFrames = 0;
                fpsClock.Restart();
                if (options.LogFramePhases) DebugLog.Info(Phases.Summary());
                Phases.Clear();
            }
            if (shoot) break;
        }
    }

    private void ShowCrash(RaylibRenderBackend backend, string message)
    {
        var stopwatch = Stopwatch.StartNew();
        var frame = new RenderFrame();
        while (!backend.ShouldClose && stopwatch.Elapsed.TotalSeconds < CrashMessageSeconds)
        {
            var screen = new ScreenRect(0, 0, backend.ScreenWidth, backend.ScreenHeight);
            frame.Reset();
            frame.Overlay.FillRect(screen, new Rgba(24, 26, 34));
            frame.Overlay.Text(message, screen, MathF.Max(18f, backend.ScreenHeight / 30f), Rgba.White);
            backend.BeginFrame();
            backend.Draw(frame);
            backend.EndFrame();
        }
    }

    /// <summary>
    /// The engine's drawing step: the scene and interface as this frame left them go into the picture being
    /// filled, which a frame run here draws at once and an overlapped one leaves for the next frame's overlap.
    /// </summary>
    private void DrawStep(IRenderBackend backend)
    {
        long t0 = Stopwatch.GetTimestamp();
        filling.Reset();
        SceneRenderer.Fill(engine.World, filling, backend);
        UiBridge.Draw(engine.World, filling.Overlay);
        long t1 = Stopwatch.GetTimestamp();
        Phases.Add(FramePhase.Fill, t1 - t0);
        filledUndrawn = !drawingInside;
        if (!drawingInside) return;
        backend.Draw(filling);
        Phases.Add(FramePhase.Draw, Stopwatch.GetTimestamp() - t1);
    }

    /// <summary>
    /// What the game reads when it captures the screen at the end of a frame: that frame. An overlapped frame's
    /// picture is not drawn yet, so it is drawn now and read back.
    /// </summary>
    private sealed class FrameScreen(WindowHost host, RaylibRenderBackend backend) : IScreenSource
    {
        public ScreenPicture ReadScreen()
        {
            if (!host.filledUndrawn) return backend.ReadScreen();
            backend.BeginFrame();
            backend.Draw(host.filling);
            var picture = backend.ReadScreen();
            backend.EndFrame();
            return picture;
        }
    }
}
