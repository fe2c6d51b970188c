/*
 * Creates the settings panel's sliders, tick-box buttons and arrows from plain images and
 * rectangles. Place converts top-left coordinates with y growing downwards into the UI's anchors,
 * and the builders rely on it for nearly all their layout. What comes back are the parts that
 * settings components must update or listen to; no setting is read or saved here. A slider's
 * starting position is supplied by the caller, and later changes to its bar and percentage are the
 * caller's wiring too.
 */
using System.Numerics;
using Tumblefield.Persistence;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Ui;

/// <summary>
/// The settings panel's controls, placed by their top-left corner in the parent's units (y grows downwards):
/// labelled slider rows, mute buttons and arrow buttons.
/// </summary>
public static class SettingsControls
{
    public const float LabelSize = 65f;
    public const float PercentageSize = 56f;
    public const float PercentageWidth = 130f;
    public const float RowHeight = 150f;

    public static readonly UiColor Track = new(0.23f, 0.25f, 0.31f);
    public static readonly UiColor Fill = UiKit.ButtonColor;
    public static readonly UiColor Knob = UiKit.Light;
    public static readonly UiColor Control = new(0.19f, 0.21f, 0.27f);
    public static readonly UiColor Muted = new(0.62f, 0.65f, 0.72f);

    private const float LabelHeight = 70f;
    private const float TrackTop = 88f;
    private const float TrackThickness = 22f;
    /// <summary>
    /// Height of the strip that takes touches, well above the 22 of the visible track, so the
    /// slider is easier to hit.
    /// </summary>
    private const float SliderHeight = 64f;
    private const float KnobSize = 52f;

    /// <summary>The parts of one slider row that the settings components are wired to.</summary>
    public sealed record SliderRow(UiText Label, UiText? Percentage, UiImage Background, UiImage Bar, UiSlider Slider);

    /// <summary>A rectangle with its top-left corner at (x, y) below the parent's top-left corner.</summary>
    public static UiRect Place(UiRect rect, float x, float y, float width, float height)
    {
        // Pivot and both anchors share the parent's top-left corner, so the size is absolute and
        // does not stretch with the parent. Flipping y turns a call with (20, 30) into an anchored
        // position of (20, -30).
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static UiText Text(Entity parent, string name, string text, float size, UiColor color, UiTextAlignment align,
        float x, float y, float width, float height)
    {
        var box = Place(UiRect.Create(parent, name), x, y, width, height);
        var label = UiKit.Label(box.Entity, text, size, color, align);
        // Keeps a caption on one line even where it is wider than its box.
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// A label of <paramref name="labelWidth"/> over a track of <paramref name="trackWidth"/> with its fill bar, a round
    /// knob and, to its right, the percentage. The slider sits on its own entity so that hiding it leaves the dimmed
    /// track and bar in view.
    /// </summary>
    public static SliderRow Slider(Entity parent, string name, string label, float x, float y, float labelWidth, float trackWidth, float position, bool withPercentage)
    {
        // The row is as wide as the label, but the track and percentage are placed by trackWidth,
        // so they may reach beyond the row's rectangle.
        var row = Place(UiRect.Create(parent, name + "Row"), x, y, labelWidth, RowHeight).Entity;
        var text = Text(row, "Label", label, LabelSize, UiKit.Light, UiTextAlignment.MiddleLeft, 0, 0, labelWidth, LabelHeight);
        UiText? percentage = withPercentage
            ? Text(row, "Percentage", SliderText.Percentage(position), PercentageSize, Fill, UiTextAlignment.MiddleRight, trackWidth, TrackTop, PercentageWidth, SliderHeight)
            : null;

        // Centres the thin track in the touch strip: 88 + (64 - 22) / 2 = 109.
        float trackY = TrackTop + (SliderHeight - TrackThickness) / 2f;
        var background = UiImage.Create(row, name + "Background", Track);
        background.CornerRadius = TrackThickness / 2f;
        background.RaycastTarget = false;
        Place(background.GetComponent<UiRect>()!, 0, trackY, trackWidth, TrackThickness);
        var bar = UiImage.Create(background.Entity, name + "Bar", Fill);
        bar.CornerRadius = TrackThickness / 2f;
        bar.RaycastTarget = false;
        bar.FillMethod = UiFillMethod.Horizontal;
        // The bar, the percentage text and the slider all start from the same position; a new
        // value later has to be given to each of them.
        bar.FillAmount = position;
        bar.GetComponent<UiRect>()!.StretchToParent();

        // An invisible image over the track that serves as the touch area. Unlike the track and
        // bar, it keeps its raycast setting, and it is their sibling, so deactivating it removes
        // the knob but not them.
        var hitArea = UiImage.Create(row, name, UiColor.Clear);
        Place(hitArea.GetComponent<UiRect>()!, 0, TrackTop, trackWidth, SliderHeight);
        var slide = UiRect.Create(hitArea.Entity, "Handle Slide Area").StretchToParent();
        var knob = UiImage.Create(slide.Entity, "Handle", Knob);
        knob.CornerRadius = KnobSize / 2f;
        var knobRect = knob.GetComponent<UiRect>()!;
        knobRect.SizeDelta = new Vector2(KnobSize, KnobSize);
        var slider = hitArea.Entity.AddComponent(new UiSlider { HandleRect = knobRect });
        // Sets the starting value without raising a change event, so building the panel does not
        // look like a user's move.
        slider.SetValueWithoutNotify(position);
        return new SliderRow(text, percentage, background, bar, slider);
    }

    /// <summary>A button with a tick box and a label; the tick mark starts hidden.</summary>
    public static (UiButton Button, Entity Check, UiText Label) MuteButton(Entity parent, string name, string label, float x, float y, float width, float height)
    {
        var back = UiImage.Create(parent, name, Control);
        back.CornerRadius = 18f;
        Place(back.GetComponent<UiRect>()!, x, y, width, height);
        var button = back.Entity.AddComponent(new UiButton { TargetGraphic = back });

        const float box = 36f;
        // Centres the 36-unit box vertically: in a button 80 high it starts at 22.
        float boxY = (height - box) / 2f;
        var frame = UiImage.Create(back.Entity, "Box", Muted);
        frame.CornerRadius = 8f;
        frame.RaycastTarget = false;
        Place(frame.GetComponent<UiRect>()!, 20f, boxY, box, box);
        var inside = UiImage.Create(frame.Entity, "Inside", Control);
        inside.CornerRadius = 5f;
        inside.RaycastTarget = false;
        // An inset of 4 on all sides leaves a 28-unit square, so the frame shows as a 4-unit
        // border. The tick is inset by 9, giving 18, and is created later so that it lies above.
        Place(inside.GetComponent<UiRect>()!, 4f, 4f, box - 8f, box - 8f);
        var check = UiImage.Create(frame.Entity, "Check", Fill);
        check.CornerRadius = 4f;
        check.RaycastTarget = false;
        Place(check.GetComponent<UiRect>()!, 9f, 9f, box - 18f, box - 18f);
        check.Entity.SetActive(false);

        // The label begins after the left margin, box and gap, at 20 + 36 + 14 = 70, and ends 10
        // short of the right edge: a width of 400 leaves it 320.
        var text = Text(back.Entity, "Label", label, 42f, UiKit.Light, UiTextAlignment.MiddleLeft, 20f + box + 14f, 0, width - box - 44f, height);
        return (button, check.Entity, text);
    }

    public static UiButton Arrow(Entity parent, string name, string glyph, float x, float y, float size, Action onClick)
    {
        var back = UiImage.Create(parent, name, Control);
        // Half the side as corner radius turns the square into a circle; the glyph scales along at
        // 0.6 of the size, 48 for a button of 80.
        back.CornerRadius = size / 2f;
        Place(back.GetComponent<UiRect>()!, x, y, size, size);
        var button = back.Entity.AddComponent(new UiButton { TargetGraphic = back });
        button.OnClick.Add(onClick);
        UiKit.Label(back.Entity, glyph, size * 0.6f, Fill);
        return button;
    }
}
