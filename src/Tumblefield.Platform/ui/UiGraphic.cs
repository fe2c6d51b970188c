using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// Something visible on an interface entity, drawn in its entity's rectangle. A raycast target also
/// catches pointers: it blocks what lies below and counts for UiSystem.IsPointerOverControl.
/// </summary>
public abstract class UiGraphic : Component
{
    public UiColor Color { get; set; } = UiColor.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into Color when drawn; a button sets it to show its state.</summary>
    public UiColor Tint { get; internal set; } = UiColor.White;

    protected UiColor DrawColor => Color * Tint;

    internal abstract void AddTo(UiDrawList list, in UiLayout layout);
}
