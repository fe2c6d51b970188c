using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>The 2D layer of a frame, drawn in the order given, after the 3D picture.</summary>
public sealed class OverlayList
{
    private readonly List<OverlayCommand> commands = [];

    public IReadOnlyList<OverlayCommand> Commands => commands;

    public void FillRect(ScreenRect rect, Rgba color, float cornerRadius = 0f) =>
        commands.Add(new OverlayCommand(OverlayKind.FillRect, rect, color) { CornerRadius = cornerRadius });

    public void OutlineRect(ScreenRect rect, Rgba color, float thickness = 1f, float cornerRadius = 0f) =>
        commands.Add(new OverlayCommand(OverlayKind.OutlineRect, rect, color) { Thickness = thickness, CornerRadius = cornerRadius });

    public void FillCircle(Vector2 center, float radius, Rgba color) =>
        commands.Add(new OverlayCommand(OverlayKind.FillCircle, Square(center, radius), color));

    public void OutlineCircle(Vector2 center, float radius, Rgba color, float thickness = 1f) =>
        commands.Add(new OverlayCommand(OverlayKind.OutlineCircle, Square(center, radius), color) { Thickness = thickness });

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="rect"/>, tinted.</summary>
    public void Image(TextureHandle texture, ScreenRect rect, Rgba tint, ScreenRect? source = null) =>
        commands.Add(new OverlayCommand(OverlayKind.Image, rect, tint) { Texture = texture, Source = source });

    /// <summary>Text whose <paramref name="align"/> point sits at <paramref name="anchor"/>; '\n' starts a new line.</summary>
    public void Text(string text, Vector2 anchor, float fontSize, Rgba color, TextAlign align = TextAlign.BottomLeft, bool bold = false) =>
        commands.Add(new OverlayCommand(OverlayKind.Text, default, color)
        {
            Text = text,
            Anchor = anchor,
            FontSize = fontSize,
            Align = align,
            Bold = bold,
        });

    /// <summary>Text placed inside <paramref name="box"/> by <paramref name="align"/>, e.g. centred on a button.</summary>
    public void Text(string text, ScreenRect box, float fontSize, Rgba color, TextAlign align = TextAlign.Center, bool bold = false) =>
        Text(text, TextLayout.AnchorIn(box, align), fontSize, color, align, bold);

    /// <summary>Until the matching <see cref="PopClip"/>, only the part inside <paramref name="rect"/> is drawn.</summary>
    public void PushClip(ScreenRect rect) => commands.Add(new OverlayCommand(OverlayKind.PushClip, rect, default));

    public void PopClip() => commands.Add(new OverlayCommand(OverlayKind.PopClip, default, default));

    public void Clear() => commands.Clear();

    private static ScreenRect Square(Vector2 center, float radius) =>
        ScreenRect.FromCenter(center, new Vector2(radius * 2f));
}
