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
/// </summary>
public sealed class WindowHost(Engine engine, HostOptions options, InputScriptPlayer? script)
{
    private readonly RenderFrame frame = new();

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
    public void Run(Action<WindowHost>? everyFrame = null)
    {
        using var backend = new RaylibRenderBackend();
        backend.Open(new WindowOptions { Width = options.Width, Height = options.Height, Title = options.Title, TargetFps = 60 });
        UiSystem.TextMeasurer = new TextMeasurerAdapter(backend);
        ScreenCapture.Source = backend;
        UiBridge.Pictures = new PictureCache(backend);
        // In the window a slow frame simulates at most 0.1 s, so a heavy battle slows down instead of stuttering.
        GameTime.MaximumDeltaTime = 0.1f;
        using var audio = RaylibAudioOutput.Open(AudioSystem.Mixer, DebugLog.Info);
        var reader = new RaylibInputReader();
        engine.Draw += () => DrawScene(backend);
        try
        {
            Loop(backend, audio, reader, everyFrame);
        }
        catch (Exception e) when (OnCrash != null)
        {
            ShowCrash(backend, OnCrash(e));
            throw;
        }
    }

    private void Loop(RaylibRenderBackend backend, IAudioOutput audio, RaylibInputReader reader, Action<WindowHost>? everyFrame)
    {
        var clock = Stopwatch.StartNew();
        var fpsClock = Stopwatch.StartNew();
        int fpsFrames = 0;
        double last = 0;
        long frames = 0;
        while (!backend.ShouldClose)
        {
            var snapshot = reader.Read();
            script?.Apply(snapshot);
            if (script?.RequestedWindowSize is { } size)
            {
                backend.SetWindowSize((int)size.X, (int)size.Y);
                script.RequestedWindowSize = null;
            }
            Input.Input.BeginFrame(snapshot);
            UiBridge.Process(engine.World);
            double now = clock.Elapsed.TotalSeconds;
            // Long stalls (a dragged window) count as one second; game time caps what physics sees on its own.
            float dt = (float)Math.Clamp(now - last, 1e-4, 1.0);
            last = now;
            backend.BeginFrame();
            frames++;
            bool shoot = options.ScreenshotPath != null && frames == options.Frames;
            if (shoot) backend.TakeScreenshot(options.ScreenshotPath!);
            else if (script?.RequestedScreenshot is { } scripted)
            {
                backend.TakeScreenshot(scripted);
                script.RequestedScreenshot = null;
            }
            engine.Frame(dt);
            backend.EndFrame();
            if (frames == 1) DebugLog.Info($"First frame shown {StartUp.SinceLaunch:0.00} s after launch.");
            audio.Update(dt);
            everyFrame?.Invoke(this);
            fpsFrames++;
            if (fpsClock.Elapsed.TotalSeconds >= 1)
            {
                LastFps = fpsFrames / fpsClock.Elapsed.TotalSeconds;
                fpsFrames = 0;
                fpsClock.Restart();
            }
            if (shoot) break;
        }
    }

    private void ShowCrash(RaylibRenderBackend backend, string message)
    {
        var shown = Stopwatch.StartNew();
        while (!backend.ShouldClose && shown.Elapsed.TotalSeconds < CrashMessageSeconds)
        {
            frame.Reset();
            var screen = new ScreenRect(0, 0, backend.ScreenWidth, backend.ScreenHeight);
            frame.Overlay.FillRect(screen, new Rgba(24, 26, 34));
            frame.Overlay.Text(message, screen, MathF.Max(18f, backend.ScreenHeight / 30f), Rgba.White);
            backend.BeginFrame();
            backend.Draw(frame);
            backend.EndFrame();
        }
    }

    private void DrawScene(IRenderBackend backend)
    {
        frame.Reset();
        SceneRenderer.Fill(engine.World, frame, backend);
        UiBridge.Draw(engine.World, frame.Overlay);
        backend.Draw(frame);
    }

}
