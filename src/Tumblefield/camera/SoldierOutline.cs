using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Camera;

/// <summary>A frame around the soldier a click would take over, so the player sees what the pointer is on.</summary>
public sealed class SoldierOutline : Component
{
    /// <summary>Pixels between the body and the frame.</summary>
    private const float Margin = 6f;

    public PlaingForDoll? doll;
    public UiRect? frame;

    protected override void LateUpdate()
    {
        if (frame == null) return;
        var bounds = doll?.HoveredBounds;
        frame.Entity.SetActive(bounds != null);
        if (bounds is not { } b) return;
        var min = b.Min - new Vector2(Margin);
        var size = b.Max - b.Min + new Vector2(2 * Margin);
        frame.ScreenPosition = min;
        frame.SizeDelta = size / frame.ParentPixelsPerUnit;
    }
}
