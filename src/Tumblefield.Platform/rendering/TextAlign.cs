namespace Tumblefield.Platform.Rendering;

/// <summary>Which point of a text's box sits on the given anchor point.</summary>
public enum TextAlign
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
