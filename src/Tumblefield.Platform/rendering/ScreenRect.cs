using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// A rectangle in screen pixels measured from the bottom-left corner of the window, y up:
/// (X, Y) is its bottom-left corner.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Top => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public static ScreenRect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Top;

    /// <summary>The same area measured from the top-left corner, y down (the window system's pixels).</summary>
    public ScreenRect FlipY(float screenHeight) => this with { Y = screenHeight - Top };
}
