using System.Numerics;
using Tumblefield.Platform.Input;

namespace Tumblefield.Units;

/// <summary>The flying keys: W A S D or the arrows, Shift for speed.</summary>
public static class DesktopKeys
{
    /// <summary>x right, y forward, each -1, 0 or 1; opposite keys cancel.</summary>
    public static Vector2 Direction() => new(
        Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left),
        Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down));

    public static float SpeedFactor(float withShift) =>
        Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? withShift : 1f;

    /// <summary>The right or middle button turns the view; Q, which freed the cursor before, still keeps it from turning.</summary>
    public static bool IsLooking() =>
        (Input.GetMouseButton(MouseButton.Right) || Input.GetMouseButton(MouseButton.Middle)) && !Input.GetKey(Key.Q);

    private static float Axis(Key key, Key arrow) => Input.GetKey(key) || Input.GetKey(arrow) ? 1f : 0f;
}
