using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>Placing a text box by its alignment, in screen pixels from the bottom-left corner.</summary>
public static class TextLayout
{
    /// <summary>The box of a text of <paramref name="size"/> whose <paramref name="align"/> point is <paramref name="anchor"/>.</summary>
    public static ScreenRect Place(Vector2 anchor, Vector2 size, TextAlign align)
    {
        var (fx, fy) = Fractions(align);
        return new ScreenRect(anchor.X - (fx * size.X), anchor.Y - (fy * size.Y), size.X, size.Y);
    }

    /// <summary>The point of <paramref name="box"/> that a text aligned by <paramref name="align"/> hangs from.</summary>
    public static Vector2 AnchorIn(ScreenRect box, TextAlign align)
    {
        var (fx, fy) = Fractions(align);
        return new Vector2(box.X + (fx * box.Width), box.Y + (fy * box.Height));
    }

    /// <summary>The anchor's place inside the box: 0 left/bottom, 0.5 middle, 1 right/top.</summary>
    private static (float X, float Y) Fractions(TextAlign align)
    {
        var column = (int)align % 3;
        var row = (int)align / 3;
        return (column * 0.5f, 1f - (row * 0.5f));
    }
}
