using System.Numerics;

namespace Tumblefield.Platform.Input;

/// <summary>What the player does, frame by frame, in one run; <see cref="Input"/> names the current run's.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] KeysHeld = new bool[KeyCount];
    private readonly bool[] KeysDown = new bool[KeyCount];
    private readonly bool[] KeysUp = new bool[KeyCount];
    private readonly bool[] ButtonsHeld = new bool[MouseButton.Count];
    private readonly bool[] ButtonsDown = new bool[MouseButton.Count];
    private readonly bool[] ButtonsUp = new bool[MouseButton.Count];
    private readonly TouchTracker Tracker = new();
    private readonly List<(int FingerId, Vector2 Position)> Fingers = [];

    /// <summary>The game runs on a phone or tablet. False unless the game says otherwise.</summary>
    public bool IsHandheld { get; set; }

    /// <summary>
    /// The left mouse button plays finger 0: pressing begins a touch, dragging moves it, holding still keeps
    /// it stationary, releasing ends it. Lets touch controls be tried with a mouse.
    /// </summary>
    public bool MouseActsAsFinger { get; set; }

    public Vector2 MousePosition { get; private set; }

    /// <summary>How far the mouse moved since the last frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Frames begun since start (or since <see cref="Reset"/>).</summary>
    public long FrameCount { get; private set; }

    public int TouchCount => Tracker.Touches.Count;

    public Touch GetTouch(int index) => Tracker.Touches[index];

    /// <summary>The button went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => ButtonsDown[button];

    /// <summary>The button is held down.</summary>
    public bool GetMouseButton(int button) => ButtonsHeld[button];

    /// <summary>The button came up this frame.</summary>
    public bool GetMouseButtonUp(int button) => ButtonsUp[button];

    public bool GetKeyDown(Key key) => KeysDown[(int)key];

    public bool GetKey(Key key) => KeysHeld[(int)key];

    public bool GetKeyUp(Key key) => KeysUp[(int)key];

    /// <summary>The window has lost the focus or is minimised: the player is away from the game.</summary>
    public bool IsAway { get; private set; }

    /// <summary>The player went away this frame.</summary>
    public bool WentAway { get; private set; }

    /// <summary>The player came back this frame.</summary>
    public bool CameBack { get; private set; }

    public void BeginFrame(InputSnapshot snapshot)
    {
        WentAway = snapshot.Away && !IsAway;
        CameBack = !snapshot.Away && IsAway;
        IsAway = snapshot.Away;
        MouseDelta = FrameCount == 0 ? Vector2.Zero : snapshot.MousePosition - MousePosition;
        MousePosition = snapshot.MousePosition;
        ScrollDelta = snapshot.ScrollDelta;
        ScreenWidth = snapshot.ScreenWidth;
        ScreenHeight = snapshot.ScreenHeight;

        for (var k = 0; k < KeyCount; k++)
        {
            var key = (Key)k;
            Advance(KeysHeld, KeysDown, KeysUp, k, snapshot.IsKeyHeld(key), snapshot.WasKeyPressed(key), snapshot.WasKeyReleased(key));
        }

        for (var b = 0; b < MouseButton.Count; b++)
        {
            Advance(ButtonsHeld, ButtonsDown, ButtonsUp, b, snapshot.IsMouseButtonHeld(b), snapshot.WasMouseButtonPressed(b), snapshot.WasMouseButtonReleased(b));
        }

        Fingers.Clear();
        Fingers.AddRange(snapshot.Touches);
        var mouseFingerDown = ButtonsHeld[MouseButton.Left] || ButtonsDown[MouseButton.Left];
        if (MouseActsAsFinger && mouseFingerDown && Fingers.FindIndex(f => f.FingerId == 0) < 0)
        {
            Fingers.Add((0, MousePosition));
        }

        Tracker.Update(Fingers, snapshot.CancelTouches);
        FrameCount++;
    }

    /// <summary>Forgets everything, including the switches, as at start-up.</summary>
    public void Reset()
    {
        Array.Clear(KeysHeld);
        Array.Clear(KeysDown);
        Array.Clear(KeysUp);
        Array.Clear(ButtonsHeld);
        Array.Clear(ButtonsDown);
        Array.Clear(ButtonsUp);
        Tracker.Clear();
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
        ScreenWidth = 0;
        ScreenHeight = 0;
        FrameCount = 0;
        IsAway = false;
        WentAway = false;
        CameBack = false;
        IsHandheld = false;
        MouseActsAsFinger = false;
    }

    private static void Advance(bool[] held, bool[] down, bool[] up, int index, bool isHeld, bool pressed, bool released)
    {
        var wasHeld = held[index];
        down[index] = (isHeld && !wasHeld) || pressed;
        up[index] = (!isHeld && wasHeld) || released;
        held[index] = isHeld;
    }
}
