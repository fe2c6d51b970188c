using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Menus;

/// <summary>
/// Lays the buttons of a row that are shown now side by side, centred, with even gaps: an end screen shows two or
/// three of them by the outcome, and each outcome gets a row of its own without a hole. It lives outside the panel,
/// after the component that fills it, so the row is laid out in the frame the panel opens.
/// </summary>
public sealed class ButtonRow : Component
{
    public Entity[] items = [];
    public float gap = 40f;

    /// <summary>The row's height above its parent's bottom edge, in the parent's units.</summary>
    public float y;

    private readonly List<UiRect> shown = [];

    protected override void Update()
    {
        shown.Clear();
        foreach (var item in items)
            if (item.ActiveInHierarchy && item.GetComponent<UiRect>() is { } rect) shown.Add(rect);
        float width = 0f;
        foreach (var rect in shown) width += rect.SizeDelta.X;
        width += gap * (shown.Count - 1);
        float x = -width / 2f;
        foreach (var rect in shown)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.Pivot = new Vector2(0f, 0f);
            rect.AnchoredPosition = new Vector2(x, y);
            x += rect.SizeDelta.X + gap;
        }
    }
}
