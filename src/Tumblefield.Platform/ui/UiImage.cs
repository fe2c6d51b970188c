using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>
/// A coloured rectangle, or a picture tinted by Color. A fill amount below 1 shows only part of it:
/// from the left (Horizontal), from the bottom (Vertical) or a sweep from twelve o'clock (Radial360).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    /// <summary>Key the renderer maps to a texture or a procedural icon; null draws a plain colour.</summary>
    public string? Picture { get; set; }
    public UiFillMethod FillMethod { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>In the units of the image's rectangle.</summary>
    public float CornerRadius { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    internal override void AddTo(UiDrawList list, in UiLayout layout)
    {
        var color = DrawColor;
        if (color.A <= 0 || fillAmount <= 0) return;
        var rect = layout.Rect;
        var uv = new PixelRect(0, 0, 1, 1);
        bool radial = FillMethod == UiFillMethod.Radial360 && fillAmount < 1f;
        if (FillMethod == UiFillMethod.Horizontal)
        {
            rect = rect with { Width = rect.Width * fillAmount };
            uv = uv with { Width = fillAmount };
        }
        else if (FillMethod == UiFillMethod.Vertical)
        {
            rect = rect with { Height = rect.Height * fillAmount };
            uv = uv with { Height = fillAmount };
        }
        float radius = CornerRadius * MathF.Min(layout.Scale.X, layout.Scale.Y);
        if (Picture == null && !radial)
        {
            list.Add(new UiDrawCommand { Kind = UiDrawCommandKind.FilledRect, Rect = rect, Color = color, CornerRadius = radius });
            return;
        }
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawCommandKind.Image,
            Rect = rect,
            Color = color,
            CornerRadius = radius,
            Picture = Picture,
            Uv = uv,
            FillMethod = FillMethod,
            FillAmount = radial ? fillAmount : 1f,
            FillClockwise = FillClockwise,
        });
    }

    /// <summary>A new interface entity under the parent with a rectangle and an image.</summary>
    public static UiImage Create(Entity parent, string name, UiColor color)
    {
        var image = UiRect.Create(parent, name).Entity.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }
}
