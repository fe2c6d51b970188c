namespace Tumblefield.Platform.Ui;

/// <summary>How a partly filled image is cut: from the left, from the bottom, or a sweep from twelve o'clock.</summary>
public enum UiFillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
