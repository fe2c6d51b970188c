/*
 * Polls Raylib's current window, mouse and keyboard state and packs it into a new InputSnapshot on
 * each Read. Window-wide values are set first, then buttons and keys are copied in two loops, each
 * storing the held state apart from the pressed and released edges. The key loop walks two
 * parallel arrays that ToRaylib fills once, when the type is initialised.
 */
using System.Numerics;
using Raylib_cs;

namespace Tumblefield.Platform.Input;

/// <summary>
/// Reads the window's mouse, keyboard and screen size into an <see cref="InputSnapshot"/>, turning
/// Raylib's top-left pixels into bottom-left ones. Call once per frame, only while the window is open.
/// Touches come from <see cref="Input.MouseActsAsFinger"/> or a script: a desktop window reports none of its own.
/// </summary>
public sealed class RaylibInputReader
{
    /// <summary>
    /// Must stay declared above RaylibKeys: static initialisers run in textual order, and
    /// RaylibKeys is built from this array so that the same index means the same key in both.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly KeyboardKey[] RaylibKeys = [.. AllKeys.Select(ToRaylib)];

    public InputSnapshot Read()
    {
        // Read once and used for both ScreenHeight and the flip, so the two agree: at height 720,
        // a mouse y of 100 from the top becomes 620 from the bottom.
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        var snapshot = new InputSnapshot
        {
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = height,
            MousePosition = new Vector2(mouse.X, height - mouse.Y),
            ScrollDelta = Raylib.GetMouseWheelMove(),
            CancelTouches = !Raylib.IsWindowFocused(),
            Away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized(),
        };

        for (var b = 0; b < MouseButton.Count; b++)
        {
            // The cast relies on this project's button numbers matching Raylib's: 0 left, 1 right,
            // 2 middle.
            var button = (Raylib_cs.MouseButton)b;
            snapshot.SetMouseButton(b, Raylib.IsMouseButtonDown(button));
            if (Raylib.IsMouseButtonPressed(button))
            {
                snapshot.MarkMouseButtonPressed(b);
            }

            if (Raylib.IsMouseButtonReleased(button))
            {
                snapshot.MarkMouseButtonReleased(b);
            }
        }

        for (var k = 0; k < AllKeys.Length; k++)
        {
            var key = RaylibKeys[k];
            snapshot.SetKey(AllKeys[k], Raylib.IsKeyDown(key));
            if (Raylib.IsKeyPressed(key))
            {
                snapshot.MarkKeyPressed(AllKeys[k]);
            }

            if (Raylib.IsKeyReleased(key))
            {
                snapshot.MarkKeyReleased(AllKeys[k]);
            }
        }

        return snapshot;
    }

    /// <summary>
    /// The range arms need both enums to list letters, digits and function keys consecutively:
    /// Key.C is Key.A + 2, so it maps to KeyboardKey.A + 2. A Key value without an arm throws while
    /// RaylibKeys is being built, which makes the whole type unusable.
    /// </summary>
    private static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, null),
    };
}
