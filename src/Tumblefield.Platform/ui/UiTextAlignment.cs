/*
 * Names nine text anchors and turns each into horizontal and vertical fractions by arithmetic on
 * its number, so member order matters: MiddleRight, 5, gives 1 and 0.5.
 */
namespace Tumblefield.Platform.Ui;

public enum UiTextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

public static class UiTextAlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this UiTextAlignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 bottom, 0.5 middle, 1 top.</summary>
    public static float Vertical(this UiTextAlignment a) => 1f - (int)a / 3 * 0.5f;
}
