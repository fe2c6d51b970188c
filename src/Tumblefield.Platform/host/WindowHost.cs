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
/// Runs the engine in a window: the frame driver with the window's devices (and any input script), its picture
/// and the sound device, until the window closes, the game quits, or the screenshot frame has been taken.
/// </summary>
public sealed class WindowHost(Engine engine, HostOptions options, InputScriptPlayer? script)
{
    /// <summary>Frames whose physics steps took longer than this overlap the next frame's steps with drawing.</summary>
    private const double OverlapAboveSeconds = 0.004;

    private const float FixedFrameSeconds = 1f / 60f;

    /// <summary>How long the window shows the message of an exception that ended the game, unless closed first.</summary>
    public const double CrashMessageSeconds = 15;

    /// <summary>Frames per second over the last second of the run, for measurements.</summary>
    public double LastFps { get; private set; }

    /// <summary>
    /// Called with an exception that escapes a frame; returns the short message the window then shows before
    /// the exception ends <see cref="Run"/>. Without it the exception ends the run at once.
    /// </summary>
    public Func<Exception, string>? OnCrash { get; init; }

    /// <summary>Runs until the window closes, or until the screenshot frame when one was asked for.</summary>
    public void Run()
    {
        if (options.GlThreads is { } gl) SoftwareGl.UseThreads(gl);
        if (options.PhysicsThreads is { } physics) Physics.PhysicsWorld.WorkerThreads = physics;
        using var backend = new RaylibRenderBackend();
        backend.Open(new WindowOptions { Width = options.Width, Height = options.Height, Title = options.Title, TargetFps = 60 });
        UiSystem.TextMeasurer = new TextMeasurerAdapter(backend);
        UiBridge.Pictures = new PictureCache(backend);
        var memoryClipboard = Desktop.Clipboard.Store;
        Desktop.Clipboard.Store = new Desktop.RaylibClipboard();
        // A frame steps while its physics stays within the budget, about what drawing 500 a side takes: a battle
        // too heavy for the cores slows down a little instead of dropping to a few frames a second, and one slowed
        // only by drawing keeps pace with the clock. The first step always runs.
        engine.StepBudget = options.FixedStep ? null : (0f, options.StepBudgetMilliseconds / 1000.0);
        using var audio = RaylibAudioOutput.Open(AudioSystem.Mixer, DebugLog.Info);
        using var picture = new FramePicture(engine, backend, OverlapAboveSeconds);
        ScreenCapture.Source = picture.Capture(backend);
        IFrameClock clock = options.FixedStep ? new FixedFrameClock(FixedFrameSeconds) : new SteadyFrameClock(engine);
        var driver = new FrameDriver(engine, clock, new WindowInput(backend, script, picture), picture, audio);
        try
        {
            Loop(driver, picture, backend);
        }
        catch (Exception e) when (OnCrash != null)
        {
            ShowCrash(backend, OnCrash(e));
            throw;
        }
        finally
        {
            Desktop.Clipboard.Store = memoryClipboard;
        }
    }

    private void Loop(FrameDriver driver, FramePicture picture, RaylibRenderBackend backend)
    {
        var phases = picture.Phases;
        var fpsClock = Stopwatch.StartNew();
        int fpsFrames = 0;
        long frameStart = Stopwatch.GetTimestamp();
        while (!backend.ShouldClose && !engine.QuitRequested)
        {
            bool shoot = options.ScreenshotPath != null && driver.FrameCount + 1 == options.Frames;
            if (shoot) picture.ScreenshotPath = options.ScreenshotPath;
            driver.Frame();
            if (driver.FrameCount == 1) DebugLog.Info($"First frame shown {StartUp.SinceLaunch:0.00} s after launch.");
            fpsFrames++;
            long frameEnd = Stopwatch.GetTimestamp();
            phases.Add(FramePhase.Frame, frameEnd - frameStart);
            frameStart = frameEnd;
            phases.EndFrame();
            if (fpsClock.Elapsed.TotalSeconds >= 1)
            {
                LastFps = fpsFrames / fpsClock.Elapsed.TotalSeconds;
                fpsFrames = 0;
                fpsClock.Restart();
                if (options.LogFramePhases) DebugLog.Info(phases.Summary());
                phases.Clear();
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
}
