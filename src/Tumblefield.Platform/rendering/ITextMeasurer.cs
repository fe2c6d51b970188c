using System.Numerics;

namespace Tumblefield.Platform.Rendering;

public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/>.</summary>
    Vector2 MeasureText(string text, float fontSize, bool bold = false);
}
