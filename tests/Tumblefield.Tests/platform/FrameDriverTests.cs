/*
 * Checks the order of work within a host frame by reading the log that FrameRecording's scene,
 * backend and sound write. RunWindowPath and RunHeadlessPath each drive four frames and return
 * that log, with an optional action just before the third, once the scene has settled. FrameOf
 * cuts one frame out of a window log by its input entries. The remaining tests drive FrameDriver
 * directly to check input, stepping and its constructor.
 */
using System.Numerics;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Core;

public sealed class FrameDriverTests : IDisposable
{
    private const int Frames = 4;
    /// <summary>
    /// xUnit makes a new test object for each case, so every case starts with an empty log.
    /// </summary>
    private readonly FrameRecording recording = new();

    /// <summary>
    /// Input and UiSystem are static, so a press or canvas left here would reach the next test.
    /// </summary>
    public void Dispose()
    {
        Input.Reset();
        UiSystem.Reset();
    }

    /// <summary>
    /// The window's path: devices, a picture and sound. Unless asked to overlap, the picture never does, so the
    /// order cannot hang on how long the steps took.
    /// </summary>
    private List<string> RunWindowPath(Action<FrameDriver, FramePicture>? beforeThird = null, double? overlapAboveSeconds = null)
    {
        var fx = recording.NewScene();
        using var picture = new FramePicture(fx.Engine, new FrameRecording.Backend(recording), overlapAboveSeconds);
        var driver = new FrameDriver(fx.Engine, new FixedFrameClock(FrameRecording.FrameSeconds), picture: picture, sound: new FrameRecording.Sound(recording));
        // Marks where each frame begins, which FrameOf relies on. The headless path adds no such
        // marks, so its log cannot be cut this way.
        driver.InputReading += (frame, _) => recording.Note($"input {frame}");
        for (int i = 1; i <= Frames; i++)
        {
            if (i == 3) beforeThird?.Invoke(driver, picture);
            driver.Frame(FrameRecording.Press());
        }
        return recording.Log;
    }

    private List<string> RunHeadlessPath(Action<FrameDriver>? beforeThird = null)
    {
        var fx = recording.NewScene();
        var driver = FrameDriver.Headless(fx.Engine, FrameRecording.FrameSeconds);
        for (int i = 1; i <= Frames; i++)
        {
            if (i == 3) beforeThird?.Invoke(driver);
            driver.Frame();
        }
        return recording.Log;
    }

    /// <summary>
    /// The last frame has no following mark and runs to the end of the log. Whole entries are
    /// compared, so "input 1" would not match "input 10".
    /// </summary>
    private static List<string> FrameOf(List<string> log, int frame)
    {
        int from = log.IndexOf($"input {frame}");
        int to = log.IndexOf($"input {frame + 1}");
        return log[from..(to < 0 ? log.Count : to)];
    }

    [Fact]
    public void A_window_frame_runs_input_then_the_engine_frame_inside_its_picture_then_sound()
    {
        // LoadScene is asked for before the third frame, but the scene is built only after that
        // frame's end-of-frame routines.
        var log = RunWindowPath((driver, _) => driver.Engine.LoadScene(FrameRecording.Scene));
        Assert.Equal(
            ["input 3", "press", "begin picture", "fixed", "update", "routine", "late", "draw", "end of frame", "scene built", "end picture", "sound"],
            FrameOf(log, 3));
    }

    [Fact]
    public void A_screenshot_is_taken_of_its_own_frame_after_the_drawing()
    {
        var log = RunWindowPath((_, picture) => picture.ScreenshotPath = "/nowhere/shot.png");
        var third = FrameOf(log, 3);
        // The slice takes the four entries before the last, which is the sound. The path is never
        // written to, as the recording backend only notes the call.
        Assert.Equal(["draw", "end of frame", "screenshot", "end picture"], third[^5..^1]);
        Assert.DoesNotContain("screenshot", FrameOf(log, 4));
    }

    [Fact]
    public void The_headless_path_runs_the_window_frame_without_devices_picture_and_sound()
    {
        // The returned list is recording.Log itself, so it is copied before the Clear; otherwise
        // both runs would share one list and the comparison would prove nothing.
        var window = RunWindowPath((driver, _) => driver.Engine.LoadScene(FrameRecording.Scene)).ToList();
        recording.Log.Clear();
        var headless = RunHeadlessPath(driver => driver.Engine.LoadScene(FrameRecording.Scene));

        Assert.Contains("scene built", headless);
        Assert.Equal(window.Where(e => !FrameRecording.IsWindowOnly(e)), headless);
        Assert.DoesNotContain(headless, FrameRecording.IsWindowOnly);
    }

    /// <summary>
    /// Past its first frame every frame overlaps: its steps run on the simulation thread while the frame before is
    /// drawn, and the picture it fills waits for the next frame.
    /// </summary>
    [Fact]
    public void An_overlapped_window_frame_runs_the_same_steps_with_the_frame_before_drawn_first()
    {
        // A threshold of 0 makes the picture overlap whatever the steps cost, so the test does not
        // depend on the machine's speed.
        var window = RunWindowPath(overlapAboveSeconds: 0).ToList();
        recording.Log.Clear();
        var headless = RunHeadlessPath();

        Assert.Equal(window.Where(e => !FrameRecording.IsWindowOnly(e)), headless);
        var third = FrameOf(window, 3);
        Assert.Equal(["begin picture", "draw", "end picture"], third.Where(e => e.EndsWith("picture", StringComparison.Ordinal) || e == "draw"));
        // The picture drawn here is of the frame before, so it must be finished before this
        // frame's update is noted; without overlap the draw follows the steps.
        Assert.True(third.IndexOf("end picture") < third.IndexOf("update"), string.Join(", ", third));
        Assert.Equal("sound", third[^1]);
    }

    [Fact]
    public void The_input_hook_sees_each_frame_before_the_game_and_may_change_what_it_reads()
    {
        var fx = recording.NewScene();
        var driver = FrameDriver.Headless(fx.Engine, FrameRecording.FrameSeconds);
        var seen = new List<long>();
        driver.InputReading += (frame, devices) =>
        {
            seen.Add(frame);
            devices.MousePosition = new Vector2(frame, 0);
        };
        driver.Frame(FrameRecording.Press());
        driver.Frame(FrameRecording.Press());
        Assert.Equal([1L, 2L], seen);
        // Press puts the mouse at (400, 300); reading (2, 0) shows that the hook's change in the
        // second frame won.
        Assert.Equal(new Vector2(2, 0), Input.MousePosition);
        Assert.Equal(2, driver.FrameCount);
    }

    [Fact]
    public void A_frame_without_devices_leaves_the_input_as_it_was()
    {
        var fx = recording.NewScene();
        var driver = FrameDriver.Headless(fx.Engine, FrameRecording.FrameSeconds);
        driver.Frame(FrameRecording.Press());
        driver.Frame();
        // The mouse stays at (400, 300), and the button still held must not count as a second
        // press.
        Assert.Equal(FrameRecording.Screen / 2, Input.MousePosition);
        Assert.Equal(1, recording.Log.Count(e => e == "press"));
    }

    /// <summary>
    /// With this clock the time scale does not change the number of steps: 50 frames give 50 steps
    /// at 0.25 as at 3. Only a scale of 0 stops them.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.75f, 1)]
    [InlineData(1f, 1)]
    [InlineData(1.5f, 1)]
    [InlineData(3f, 1)]
    [InlineData(0f, 0)]
    public void One_step_frames_run_one_physics_step_each_at_any_speed(float speed, int stepsPerFrame)
    {
        var fx = recording.NewScene();
        var driver = new FrameDriver(fx.Engine, new OneStepFrameClock());
        // The first frame runs at normal speed and is cleared from the log, so only frames at the
        // tested speed are counted.
        driver.Frame();
        GameTime.TimeScale = speed;
        recording.Log.Clear();
        for (int i = 0; i < 50; i++) driver.Frame();
        Assert.Equal(50 * stepsPerFrame, recording.Log.Count(e => e == "fixed"));
    }

    [Fact]
    public void A_picture_of_another_engine_is_refused()
    {
        var drawn = recording.NewScene();
        var other = recording.NewScene();
        using var picture = new FramePicture(drawn.Engine, new FrameRecording.Backend(recording), overlapAboveSeconds: null);
        // Such a driver would step one scene and show another, so its constructor must throw.
        Assert.Throws<ArgumentException>(() => new FrameDriver(other.Engine, new FixedFrameClock(FrameRecording.FrameSeconds), picture: picture));
    }
}
