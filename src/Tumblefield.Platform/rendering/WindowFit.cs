namespace Tumblefield.Platform.Rendering;

/// <summary>What window sizes the screen can hold.</summary>
public static class WindowFit
{
    /// <summary>
    /// The longest side a window may ask for at all: the largest picture GL drivers are sure to draw into; far
    /// beyond it the display's 16-bit sizes overflow and the window cannot be made.
    /// </summary>
    public const int LargestSide = 16384;

    /// <summary>
    /// The requested size, each side cut to the screen's (a side of 0 is a screen not known, which cuts nothing)
    /// and to <see cref="LargestSide"/>, and kept at least 1.
    /// </summary>
    public static (int Width, int Height) Within(int width, int height, int screenWidth, int screenHeight) =>
        (Side(width, screenWidth), Side(height, screenHeight));

    private static int Side(int requested, int screen) =>
        Math.Clamp(requested, 1, screen > 0 ? Math.Min(screen, LargestSide) : LargestSide);
}
