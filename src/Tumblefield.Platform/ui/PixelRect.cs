using System.Numerics;

namespace Tumblefield.Platform.Ui;

/// <summary>A screen rectangle in pixels, measured from the bottom-left corner of the screen (y up).</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float Right => X + Width;
    public float Top => Y + Height;

    /// <summary>The rectangle spanned by two corners in any order.</summary>
    public static PixelRect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Edges count as inside, so a point on a shared edge hits the top-most of both.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;

    /// <summary>The overlap; empty (zero size) when the two do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The same rectangle with y measured down from the top edge, as top-left-origin renderers want it.</summary>
    public PixelRect ToTopLeftOrigin(float screenHeight) => new(X, screenHeight - Top, Width, Height);
}
