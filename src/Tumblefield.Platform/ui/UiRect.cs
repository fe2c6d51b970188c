using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// The rectangle of an interface entity under a canvas. Anchors are fractions (0..1) of the parent's
/// rectangle; anchored position, size delta and local position are in the parent's units (reference units
/// under an unscaled chain). The entity's 3D pose plays no part: move, size and scale interface entities
/// here. Rectangles follow the live hierarchy and screen size whenever they are read.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 LocalScale { get; set; } = Vector2.One;
    /// <summary>Children are drawn and hit only inside this rectangle.</summary>
    public bool ClipChildren { get; set; }

    public PixelRect ScreenRect => UiLayout.Of(Entity).Rect;

    /// <summary>Pixels per unit of this rectangle's children.</summary>
    public Vector2 PixelsPerUnit => UiLayout.Of(Entity).Scale;

    /// <summary>Pixels per unit of the rectangle this one is placed in: turns reference units into pixels.</summary>
    public Vector2 ParentPixelsPerUnit => UiLayout.ParentOf(Entity).Scale;

    /// <summary>The pivot point in screen pixels from the bottom-left corner.</summary>
    public Vector2 ScreenPosition
    {
        get => UiLayout.Of(Entity).Pivot;
        set
        {
            var parent = UiLayout.ParentOf(Entity);
            AnchoredPosition = parent.ToUnits(value - parent.AnchorReference(this));
        }
    }

    /// <summary>The pivot relative to the parent's pivot, in the parent's units.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var parent = UiLayout.ParentOf(Entity);
            return parent.ToUnits(parent.Child(this).Pivot - parent.Pivot);
        }
        set
        {
            var parent = UiLayout.ParentOf(Entity);
            var pivot = parent.Pivot + value * parent.Scale;
            AnchoredPosition = parent.ToUnits(pivot - parent.AnchorReference(this));
        }
    }

    /// <summary>Anchors at the parent's corners and no size delta: the same rectangle as the parent.</summary>
    public UiRect StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A new entity under the parent carrying a UiRect.</summary>
    public static UiRect Create(Entity parent, string name) => parent.World.CreateEntity(name, parent).AddComponent<UiRect>();
}
