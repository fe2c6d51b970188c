using System.Numerics;

namespace Tumblefield.Content.Ui;

/// <summary>The points of a parent that controls are anchored to, from its bottom-left (0, 0) to its top-right (1, 1).</summary>
public static class Anchors
{
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
}
