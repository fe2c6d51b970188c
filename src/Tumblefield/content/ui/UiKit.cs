using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Ui;

/// <summary>Small builders for the game's panels, labels and buttons, in reference units (2400 x 1080).</summary>
public static class UiKit
{
    public static readonly UiColor PanelColor = new(0.09f, 0.1f, 0.13f, 0.78f);
    public static readonly UiColor ButtonColor = new(0.96f, 0.78f, 0.28f);
    public static readonly UiColor ButtonText = new(0.15f, 0.1f, 0.05f);
    public static readonly UiColor Light = new(0.97f, 0.96f, 0.92f);
    public static readonly UiColor RedTeam = UiColor.FromBytes(206, 62, 54);
    public static readonly UiColor BlueTeam = UiColor.FromBytes(58, 104, 214);
    public static readonly UiColor Go = UiColor.FromBytes(86, 180, 84);

    /// <summary>How much narrower than its button a button's label is.</summary>
    private const float ButtonInset = 24f;

    /// <summary>An image placed by an anchor point of its parent (0..1 each way, from the bottom-left).</summary>
    public static UiImage Panel(Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, float radius = 18f)
    {
        var image = UiImage.Create(parent, name, color);
        image.CornerRadius = radius;
        var rect = image.GetComponent<UiRect>()!;
        // Anchor and pivot share one point, so position is the gap between the parent's corner or
        // edge and the same one on the image: (1, 1) with (-40, -30) puts the top right corner 40
        // left and 30 down.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return image;
    }

    /// <summary>A group without a picture of its own, for switching several controls together.</summary>
    public static Entity Group(Entity parent, string name)
    {
        var rect = UiRect.Create(parent, name);
        rect.StretchToParent();
        return rect.Entity;
    }

    public static UiText Label(Entity parent, string text, float size, UiColor color, UiTextAlignment align = UiTextAlignment.MiddleCenter)
    {
        var label = UiText.Create(parent, "Label", text, size);
        label.Color = color;
        label.Alignment = align;
        // Otherwise the label, which covers a button's image, could take the clicks meant for it.
        label.RaycastTarget = false;
        label.GetComponent<UiRect>()!.StretchToParent();
        return label;
    }

    /// <summary>
    /// Where item <paramref name="index"/> of <paramref name="count"/> sits in a row (or column) centred on zero,
    /// items <paramref name="size"/> long with <paramref name="gap"/> between them: the offset of its centre.
    /// </summary>
    public static float Spread(int index, int count, float size, float gap) => (index - (count - 1) / 2f) * (size + gap);

    public static UiButton Button(Entity parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, params Action[] onClick)
    {
        var image = Panel(parent, name, anchor, position, size, color, 22f);
        var button = image.Entity.AddComponent(new UiButton { TargetGraphic = image });
        button.OnClick.Add(static () => Sound.EffectsPlayer.Play(Sound.GameSounds.ButtonClick));
        button.OnClick.AddRange(onClick);
        // Kept off the rounded ends, and shrunk rather than broken when the word is longer in Russian.
        var label = Label(image.Entity, text, MathF.Min(46f, size.Y * 0.45f), ButtonText);
        label.ShrinkToFit = true;
        label.GetComponent<UiRect>()!.SizeDelta = new Vector2(-ButtonInset, 0f);
        return button;
    }
}
