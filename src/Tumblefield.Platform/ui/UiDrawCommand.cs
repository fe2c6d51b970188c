using System.Numerics;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// One thing to draw, in pixels from the bottom-left corner of the screen (y up); a top-left-origin
/// backend flips y with PixelRect.ToTopLeftOrigin. Which fields matter depends on Kind.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawCommandKind Kind { get; init; }
    public PixelRect Rect { get; init; }
    public UiColor Color { get; init; }
    public float CornerRadius { get; init; }

    /// <summary>Key the backend maps to a texture or a procedural icon.</summary>
    public string? Picture { get; init; }
    /// <summary>Part of the picture to show, 0..1 with (0, 0) its bottom-left corner; linear fills are already cut here.</summary>
    public PixelRect Uv { get; init; }
    public UiFillMethod FillMethod { get; init; }
    /// <summary>Only a Radial360 image has a value below 1 here: the share of the sweep to draw.</summary>
    public float FillAmount { get; init; }
    public bool FillClockwise { get; init; }

    public string? Text { get; init; }
    public Vector2 Position { get; init; }
    /// <summary>Font size in pixels.</summary>
    public float FontSize { get; init; }
    public UiTextAlignment Alignment { get; init; }
    public UiTextEffect Effect { get; init; }
    public UiColor EffectColor { get; init; }
    /// <summary>Outline thickness or shadow offset (right and down) in pixels.</summary>
    public float EffectDistance { get; init; }
}
