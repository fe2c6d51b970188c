using System.Numerics;

namespace Tumblefield.Platform.Rendering;

public enum OverlayKind
{
    FillRect,
    OutlineRect,
    FillCircle,
    OutlineCircle,
    Image,
    Text,
    PushClip,
    PopClip,
}

/// <summary>
/// One 2D drawing step in screen pixels from the bottom-left corner. Which fields matter depends on
/// <see cref="Kind"/>; circles use <see cref="Rect"/>'s centre and half its width as radius.
/// </summary>
public readonly record struct OverlayCommand(OverlayKind Kind, ScreenRect Rect, Rgba Color)
{
    public float Thickness { get; init; }

    public float CornerRadius { get; init; }

    public TextureHandle Texture { get; init; }

    /// <summary>The part of the texture to show, in texture pixels from its top-left corner; null for all of it.</summary>
    public ScreenRect? Source { get; init; }

    public string? Text { get; init; }

    public float FontSize { get; init; }

    public bool Bold { get; init; }

    public TextAlign Align { get; init; }

    /// <summary>For text, the point that <see cref="Align"/> refers to.</summary>
    public Vector2 Anchor { get; init; }
}
