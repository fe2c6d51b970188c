using System.Numerics;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>
/// The game's own scenes in a fresh run with an empty data folder, driven as the window drives them: each frame a
/// mouse snapshot goes through the frame driver, as the window's devices do.
/// </summary>
internal sealed class FrontDoorFixture : IDisposable
{
    private readonly TestDataFolder folder = new();
    private Vector2 mouse;
    private bool held;

    public FrontDoorFixture(int width = 1920, int height = 1080)
    {
        GameSession.Begin();
        Input.Reset();
        UiSystem.Reset();
        Resize(width, height);
        GameScenes.RegisterAll();
        Engine = new Engine();
        Driver = FrameDriver.Headless(Engine, 1f / 60f);
    }

    public Engine Engine { get; private set; }
    public FrameDriver Driver { get; private set; }
    public World World => Engine.World;
    public Vector2 Screen { get; private set; }

    /// <summary>The window has lost the focus: the player is away.</summary>
    public bool Away { get; set; }
    public IReadOnlyList<string> Messages => [.. DebugLog.Entries.Select(e => e.Message)];

    public void Resize(int width, int height)
    {
        Screen = new Vector2(width, height);
        UiSystem.ScreenSize = Screen;
        Input.BeginFrame(new InputSnapshot { ScreenWidth = width, ScreenHeight = height });
    }

    public void Open(string scene)
    {
        Engine.LoadSceneNow(scene);
        Frames(1);
    }

    /// <summary>The program ends and starts again: a fresh run with a fresh engine, the files kept.</summary>
    public void Restart()
    {
        GameSession.Begin();
        DebugLog.Clear();
        Resize((int)Screen.X, (int)Screen.Y);
        Engine = new Engine();
        Driver = FrameDriver.Headless(Engine, 1f / 60f);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>
    /// Frames until the named scene is active; the frames it took. The next scene is prepared on another thread,
    /// so the guard against a change that never comes is generous wall-clock time, not a frame count.
    /// </summary>
    public int FramesUntilScene(string scene)
    {
        var guard = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; ; i++)
        {
            if (Engine.ActiveSceneName == scene) return i;
            if (guard.Elapsed.TotalSeconds > 60)
                throw new Xunit.Sdk.XunitException($"Still in \"{Engine.ActiveSceneName}\" after {i} frames, not in \"{scene}\".");
            Frame();
        }
    }

    /// <summary>A key goes down for a frame and comes up in the next.</summary>
    public void Key(Key key)
    {
        Frame(keys: [key]);
        Frame();
    }

    public void Frame(bool pressed = false, bool released = false, Key[]? keys = null)
    {
        var snapshot = new InputSnapshot { ScreenWidth = (int)Screen.X, ScreenHeight = (int)Screen.Y, MousePosition = mouse, Away = Away };
        foreach (var k in keys ?? []) snapshot.SetKey(k, true);
        snapshot.SetMouseButton(0, held);
        if (pressed) snapshot.MarkMouseButtonPressed(0);
        if (released) snapshot.MarkMouseButtonReleased(0);
        Driver.Frame(snapshot);
    }

    /// <summary>A frame with finger 0 at the point (pixels from the bottom-left), or lifted when null.</summary>
    public void FingerFrame(Vector2? at)
    {
        var snapshot = new InputSnapshot { ScreenWidth = (int)Screen.X, ScreenHeight = (int)Screen.Y };
        if (at is { } p) snapshot.SetTouch(0, p);
        Driver.Frame(snapshot);
    }

    /// <summary>Any entity of the scene by name, shown or hidden.</summary>
    public Entity Named(string name) =>
        World.Entities.FirstOrDefault(e => e.Name == name && !e.IsDestroyed) ?? throw new Xunit.Sdk.XunitException($"No entity \"{name}\".");

    public Vector2 CentreOf(string name) => Named(name).GetComponent<UiRect>()!.ScreenRect.Center;

    public void Click(string name) => ClickAt(CentreOf(name));

    public void ClickAt(Vector2 at)
    {
        mouse = at;
        Frame();
        held = true;
        Frame(pressed: true);
        held = false;
        Frame(released: true);
    }

    /// <summary>A click of the right button at a point.</summary>
    public void RightClickAt(Vector2 at)
    {
        mouse = at;
        Frame();
        var down = new InputSnapshot { ScreenWidth = (int)Screen.X, ScreenHeight = (int)Screen.Y, MousePosition = mouse };
        down.SetMouseButton(MouseButton.Right, true).MarkMouseButtonPressed(MouseButton.Right);
        Driver.Frame(down);
        Frame();
    }

    /// <summary>Moves the pointer there for the next frames, with no button.</summary>
    public void MoveTo(Vector2 at) => mouse = at;

    /// <summary>Presses the left button at a point and keeps it down.</summary>
    public void Press(Vector2 at)
    {
        mouse = at;
        Frame();
        held = true;
        Frame(pressed: true);
    }

    public void Release()
    {
        held = false;
        Frame(released: true);
    }

    /// <summary>Presses at one point, moves to the other in even steps, one frame each, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        mouse = from;
        held = true;
        Frame(pressed: true);
        for (int i = 1; i <= steps; i++)
        {
            mouse = Vector2.Lerp(from, to, i / (float)steps);
            Frame();
        }
        held = false;
        Frame(released: true);
    }

    public void Dispose()
    {
        UiSystem.Reset();
        Input.Reset();
        folder.Dispose();
    }
}
