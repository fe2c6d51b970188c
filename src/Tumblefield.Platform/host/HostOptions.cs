using Tumblefield.Platform.CommandLine;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Platform.Host;

/// <summary>Window options from the command line: --screenshot FILE, --frames N, --width W, --height H, --touch, --fixed-step.</summary>
public sealed record HostOptions
{
    public static readonly IReadOnlyList<CommandOption> Options =
    [
        CommandOption.Value("--width", "W", "window width in pixels (default 1920)"),
        CommandOption.Value("--height", "H", "window height in pixels (default 1080)"),
        CommandOption.Flag("--touch", "the mouse acts as a finger, to play the touch controls"),
        CommandOption.Value("--screenshot", "FILE", "write a PNG of the window after --frames frames and quit"),
        CommandOption.Value("--frames", "N", "the frame of the screenshot (default 120)"),
        CommandOption.Value("--physics-threads", "N", "threads the physics steps use, the simulation's own included"),
        CommandOption.Value("--gl-threads", "N", "threads software GL rasterises with (LP_NUM_THREADS)"),
        CommandOption.Value("--step-budget", "MS", "milliseconds of physics steps a frame may run before it stops stepping (default 40)"),
        CommandOption.Flag("--fixed-step", "every frame runs 1/60 s of game time whatever the clock says, so pictures come out the same"),
    ];

    public string? ScreenshotPath { get; init; }
    /// <summary>With a screenshot: the frame after which it is taken and the program ends.</summary>
    public int Frames { get; init; } = 120;
    public int Width { get; init; } = 1920;
    public int Height { get; init; } = 1080;
    public bool Touch { get; init; }
    /// <summary>Null: the physics engine's own choice.</summary>
    public int? PhysicsThreads { get; init; }
    /// <summary>Null: the driver's own choice, or what LP_NUM_THREADS says.</summary>
    public int? GlThreads { get; init; }
    /// <summary>Wall-clock milliseconds of physics steps one frame may run.</summary>
    public int StepBudgetMilliseconds { get; init; } = 40;
    /// <summary>Each frame is one sixtieth of a second of game time, simulated whole however long it takes.</summary>
    public bool FixedStep { get; init; }
    /// <summary>Log the medians of the frame's phases every second (the battle demo asks for it).</summary>
    public bool LogFramePhases { get; init; }
    public string Title { get; init; } = "Tumblefield";

    /// <exception cref="CommandLineException">A value is out of range, or the screenshot cannot be written.</exception>
    public static HostOptions From(CommandLineArguments args)
    {
        var o = new HostOptions();
        return o with
        {
            ScreenshotPath = args.WritableFile("--screenshot"),
            Frames = args.Int("--frames", o.Frames, 1, int.MaxValue),
            Width = args.Int("--width", o.Width, 1, WindowFit.LargestSide),
            Height = args.Int("--height", o.Height, 1, WindowFit.LargestSide),
            Touch = args.Has("--touch"),
            PhysicsThreads = args.Has("--physics-threads") ? args.Int("--physics-threads", 1, 1, 256) : null,
            GlThreads = args.Has("--gl-threads") ? args.Int("--gl-threads", 1, 1, 256) : null,
            StepBudgetMilliseconds = args.Int("--step-budget", o.StepBudgetMilliseconds, 1, 10000),
            FixedStep = args.Has("--fixed-step"),
        };
    }
}
