namespace Tumblefield.Platform.Ui;

/// <summary>Text metrics of the font the backend draws with; sizes in pixels.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}
