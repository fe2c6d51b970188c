using System.Diagnostics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Host;

/// <summary>
/// The drawing a window adds to the frame: the engine's drawing step fills a picture from the scene and its
/// interface, and the backend shows it. When the physics steps are heavy they run on a thread of their own
/// while this one draws the picture the frame before filled, so that part of a frame costs the longer of the two
/// rather than their sum; the rest of the frame (Update, routines, filling the next picture, end of frame) runs
/// here after them, and the picture on screen is one frame old. A light frame, and a frame a screenshot is taken
/// of, runs here whole and is drawn inside it, as the engine's frame order says.
/// </summary>
public sealed class FramePicture : IDisposable
{
    private readonly Engine engine;
    private readonly IRenderBackend backend;
    private readonly double? overlapAboveSeconds;
    private readonly SimulationThread simulation;
    private RenderFrame shown = new();
    private RenderFrame filling = new();
    private bool drawingInside;
    private bool filledUndrawn;

    /// <param name="overlapAboveSeconds">
    /// Frames whose physics steps took longer than this overlap the next frame's steps with drawing; null, never.
    /// </param>
    public FramePicture(Engine engine, IRenderBackend backend, double? overlapAboveSeconds)
    {
        this.engine = engine;
        this.backend = backend;
        this.overlapAboveSeconds = overlapAboveSeconds;
        simulation = new SimulationThread(engine);
        engine.Draw += Fill;
    }

    public Engine Engine => engine;

    /// <summary>A PNG of the next frame is written there; that frame is drawn whole inside itself.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The phases of this second's frames.</summary>
    internal FramePhases Phases { get; } = new();

    /// <summary>What the game reads when it captures the screen at the end of a frame: that frame, from the screen.</summary>
    public IScreenSource Capture(IScreenSource screen) => new FrameScreen(this, screen);

    /// <summary>Runs the engine's frame of <paramref name="delta"/> seconds with its picture.</summary>
    internal void Run(float delta)
    {
        string? screenshot = ScreenshotPath;
        ScreenshotPath = null;
        bool overlap = screenshot == null && overlapAboveSeconds is { } above && simulation.LastStepsSeconds > above;
        if (overlap) RunOverlapped(delta);
        else RunInside(delta, screenshot);
        Phases.Add(FramePhase.Steps, simulation.LastStepsTicks);
        var split = engine.LastFrame;
        Phases.Add(FramePhase.Update, split.Updates + split.Routines + split.LateUpdates);
    }

    private void RunOverlapped(float delta)
    {
        simulation.Begin(delta);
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

    private void RunInside(float delta, string? screenshot)
    {
        backend.BeginFrame();
        drawingInside = true;
        try
        {
            simulation.RunHere(delta);
        }
        finally
        {
            drawingInside = false;
        }
        if (screenshot != null) backend.TakeScreenshot(screenshot);
        long t0 = Stopwatch.GetTimestamp();
        backend.EndFrame();
        Phases.Add(FramePhase.Swap, Stopwatch.GetTimestamp() - t0);
        (shown, filling) = (filling, shown);
    }

    /// <summary>
    /// The engine's drawing step: the scene and interface as this frame left them go into the picture being
    /// filled, which a frame run here draws at once and an overlapped one leaves for the next frame's overlap.
    /// </summary>
    private void Fill()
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

    public void Dispose()
    {
        engine.Draw -= Fill;
        simulation.Dispose();
    }

    /// <summary>An overlapped frame's picture is not drawn yet when the game reads the screen, so it is drawn now.</summary>
    private sealed class FrameScreen(FramePicture picture, IScreenSource screen) : IScreenSource
    {
        public ScreenPicture ReadScreen()
        {
            if (!picture.filledUndrawn) return screen.ReadScreen();
            picture.backend.BeginFrame();
            picture.backend.Draw(picture.filling);
            var read = screen.ReadScreen();
            picture.backend.EndFrame();
            return read;
        }
    }
}
