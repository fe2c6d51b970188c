using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// Lets animation clips move an interface rectangle. Clips key an entity's local position, which the interface
/// ignores; this copies x and y of it, as fractions of the parent, onto the rectangle's anchors after the
/// frame's animation has run. A rectangle stretched over its parent slides off to the right at x = 1.
/// </summary>
public sealed class UiPoseAnchors : Component
{
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;

    protected internal override void Awake() => Apply();

    protected internal override void LateUpdate() => Apply();

    private void Apply()
    {
        var rect = GetComponent<UiRect>();
        if (rect == null) return;
        var shift = new Vector2(Entity.LocalPosition.X, Entity.LocalPosition.Y);
        rect.AnchorMin = AnchorMin + shift;
        rect.AnchorMax = AnchorMax + shift;
    }
}
