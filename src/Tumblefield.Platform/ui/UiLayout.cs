using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// Where a node sits on screen: its rectangle and pivot point in pixels, and Scale, the pixels per unit
/// inside it (the canvas scale factor times every local scale down to and including this node).
/// </summary>
internal readonly record struct UiLayout(PixelRect Rect, Vector2 Pivot, Vector2 Scale)
{
    /// <summary>
    /// The layout of an entity: a canvas covers the screen, an entity with a UiRect is placed inside its
    /// parent's layout, any other entity passes its parent's layout through. Outside every canvas the
    /// parent is the screen at one pixel per unit.
    /// </summary>
    public static UiLayout Of(Entity e)
    {
        var canvas = e.GetComponent<UiCanvas>();
        if (canvas != null) return canvas.Layout();
        var parent = e.Parent == null ? Screen() : Of(e.Parent);
        var rect = e.GetComponent<UiRect>();
        return rect == null ? parent : parent.Child(rect);
    }

    /// <summary>The layout a child is placed in: the parent's own, or the screen outside any canvas.</summary>
    public static UiLayout ParentOf(Entity e) => e.Parent == null ? Screen() : Of(e.Parent);

    private static UiLayout Screen()
    {
        var s = UiSystem.ScreenSize;
        return new UiLayout(new PixelRect(0, 0, s.X, s.Y), s * 0.5f, Vector2.One);
    }

    /// <summary>
    /// Anchors pick a point (or, when apart, a stretched span) of this rectangle, the anchored position
    /// offsets the child's pivot from there and the size delta adds to the span, both in this node's units;
    /// the child's own scale then grows its rectangle about its pivot.
    /// </summary>
    public UiLayout Child(UiRect r)
    {
        var units = Divide(Rect.Size, Scale);
        var size = (r.AnchorMax - r.AnchorMin) * units + r.SizeDelta;
        var pivot = AnchorReference(r) + r.AnchoredPosition * Scale;
        var k = Scale * r.LocalScale;
        var sizePx = size * k;
        var min = pivot - sizePx * r.Pivot;
        return new UiLayout(PixelRect.FromCorners(min, min + sizePx), pivot, k);
    }

    /// <summary>The pixel point that a child's anchored position is measured from.</summary>
    public Vector2 AnchorReference(UiRect r) => Rect.Min + Rect.Size * Vector2.Lerp(r.AnchorMin, r.AnchorMax, r.Pivot);

    public Vector2 ToUnits(Vector2 pixels) => Divide(pixels, Scale);

    private static Vector2 Divide(Vector2 v, Vector2 s) => new(s.X != 0 ? v.X / s.X : 0, s.Y != 0 ? v.Y / s.Y : 0);
}
