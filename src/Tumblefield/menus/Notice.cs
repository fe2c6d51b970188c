using System.Numerics;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Menus;

/// <summary>
/// Says why a click did nothing: a short line just above the pointer, gone after a moment of real time (a paused
/// game must not keep it up for good).
/// </summary>
public sealed class Notice : Component
{
    public const float ShownFor = 1.6f;

    /// <summary>Pixels above the pointer, so the line does not sit under the cursor.</summary>
    private const float AbovePointer = 40f;

    /// <summary>Room either side of the words, in the box's units.</summary>
    private const float Padding = 50f;

    public UiRect? box;
    public UiText? text;
    private float left;

    /// <summary>The text shown last (in English, as the label keeps it), null once it has gone.</summary>
    public string? Shown { get; private set; }

    public void Show(string message)
    {
        Shown = message;
        left = ShownFor;
        if (text != null) text.Text = message;
        if (box == null) return;
        box.Entity.SetActive(true);
        if (text != null)
        {
            // Measured in pixels at the drawn size, so the box fits its words at any window size.
            float scale = box.ParentPixelsPerUnit.X;
            float words = UiSystem.TextMeasurer.MeasureWidth(text.ShownText, text.FontSize * scale) / scale;
            box.SizeDelta = box.SizeDelta with { X = words + 2 * Padding };
        }
        var half = box.ScreenRect.Size / 2f;
        var screen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var at = Input.MousePosition + new Vector2(0f, AbovePointer + half.Y);
        box.ScreenPosition = Vector2.Clamp(at, half, Vector2.Max(half, screen - half));
    }

    protected override void Update()
    {
        if (Shown == null) return;
        left -= GameTime.UnscaledDeltaTime;
        if (left > 0f) return;
        Shown = null;
        box?.Entity.SetActive(false);
    }
}
