using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Input;

/// <summary>
/// What the player does, frame by frame, in the current run. The game loop hands each frame's <see cref="InputSnapshot"/> to
/// <see cref="BeginFrame"/> before any game code runs; everything else only reads. Positions are pixels
/// from the bottom-left corner of the screen.
/// </summary>
public static class Input
{
    private static InputState Now => EngineContext.Current.Input;

    /// <summary>The game runs on a phone or tablet. False unless the game says otherwise.</summary>
    public static bool IsHandheld { get => Now.IsHandheld; set => Now.IsHandheld = value; }

    /// <summary>
    /// The left mouse button plays finger 0: pressing begins a touch, dragging moves it, holding still keeps
    /// it stationary, releasing ends it. Lets touch controls be tried with a mouse.
    /// </summary>
    public static bool MouseActsAsFinger { get => Now.MouseActsAsFinger; set => Now.MouseActsAsFinger = value; }

    public static Vector2 MousePosition => Now.MousePosition;

    /// <summary>How far the mouse moved since the last frame.</summary>
    public static Vector2 MouseDelta => Now.MouseDelta;

    public static float ScrollDelta => Now.ScrollDelta;

    public static int ScreenWidth => Now.ScreenWidth;

    public static int ScreenHeight => Now.ScreenHeight;

    /// <summary>Frames begun since start (or since <see cref="Reset"/>).</summary>
    public static long FrameCount => Now.FrameCount;

    public static int TouchCount => Now.TouchCount;

    public static Touch GetTouch(int index) => Now.GetTouch(index);

    /// <summary>The button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => Now.GetMouseButtonDown(button);

    /// <summary>The button is held down.</summary>
    public static bool GetMouseButton(int button) => Now.GetMouseButton(button);

    /// <summary>The button came up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => Now.GetMouseButtonUp(button);

    public static bool GetKeyDown(Key key) => Now.GetKeyDown(key);

    public static bool GetKey(Key key) => Now.GetKey(key);

    public static bool GetKeyUp(Key key) => Now.GetKeyUp(key);

    /// <summary>The window has lost the focus or is minimised: the player is away from the game.</summary>
    public static bool IsAway => Now.IsAway;

    /// <summary>The player went away this frame.</summary>
    public static bool WentAway => Now.WentAway;

    /// <summary>The player came back this frame.</summary>
    public static bool CameBack => Now.CameBack;

    public static void BeginFrame(InputSnapshot snapshot) => Now.BeginFrame(snapshot);

    /// <summary>Forgets everything, including the switches, as at start-up.</summary>
    public static void Reset() => Now.Reset();
}
