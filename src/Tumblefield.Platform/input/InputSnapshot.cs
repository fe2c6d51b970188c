using System.Numerics;

namespace Tumblefield.Platform.Input;

/// <summary>
/// The raw input of one frame as a device reports it: what is held now, plus presses and releases seen
/// during the frame (so a click shorter than a frame is not lost). Positions are pixels from the
/// bottom-left corner of the screen. <see cref="Input.BeginFrame"/> turns it into the per-frame state.
/// </summary>
public sealed class InputSnapshot
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysReleased = new bool[KeyCount];
    private readonly bool[] buttonsHeld = new bool[MouseButton.Count];
    private readonly bool[] buttonsPressed = new bool[MouseButton.Count];
    private readonly bool[] buttonsReleased = new bool[MouseButton.Count];
    private readonly List<(int FingerId, Vector2 Position)> touches = [];

    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public float ScrollDelta { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>The window has lost the focus or is minimised: the player is away from the game.</summary>
    public bool Away { get; set; }

    /// <summary>Every touch in progress is cancelled this frame.</summary>
    public bool CancelTouches { get; set; }

    /// <summary>Fingers on the screen now, each once, by finger id.</summary>
    public IReadOnlyList<(int FingerId, Vector2 Position)> Touches => touches;

    public InputSnapshot SetKey(Key key, bool held)
    {
        keysHeld[(int)key] = held;
        return this;
    }

    /// <summary>The key went down during this frame (it may already be up again).</summary>
    public InputSnapshot MarkKeyPressed(Key key)
    {
        keysPressed[(int)key] = true;
        return this;
    }

    /// <summary>The key came up during this frame.</summary>
    public InputSnapshot MarkKeyReleased(Key key)
    {
        keysReleased[(int)key] = true;
        return this;
    }

    public InputSnapshot SetMouseButton(int button, bool held)
    {
        buttonsHeld[CheckButton(button)] = held;
        return this;
    }

    public InputSnapshot MarkMouseButtonPressed(int button)
    {
        buttonsPressed[CheckButton(button)] = true;
        return this;
    }

    public InputSnapshot MarkMouseButtonReleased(int button)
    {
        buttonsReleased[CheckButton(button)] = true;
        return this;
    }

    /// <summary>A finger on the screen; a second call for the same finger moves it.</summary>
    public InputSnapshot SetTouch(int fingerId, Vector2 position)
    {
        var index = touches.FindIndex(t => t.FingerId == fingerId);
        if (index >= 0)
        {
            touches[index] = (fingerId, position);
        }
        else
        {
            touches.Add((fingerId, position));
        }

        return this;
    }

    public bool IsKeyHeld(Key key) => keysHeld[(int)key];

    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    public bool WasKeyReleased(Key key) => keysReleased[(int)key];

    public bool IsMouseButtonHeld(int button) => buttonsHeld[CheckButton(button)];

    public bool WasMouseButtonPressed(int button) => buttonsPressed[CheckButton(button)];

    public bool WasMouseButtonReleased(int button) => buttonsReleased[CheckButton(button)];

    private static int CheckButton(int button) =>
        (uint)button < MouseButton.Count
            ? button
            : throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0 (left), 1 (right) and 2 (middle)");
}
