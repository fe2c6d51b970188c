namespace Tumblefield.Platform.Host;

/// <summary>Lets the user interface lay text out with the window's real font.</summary>
internal sealed class TextMeasurerAdapter(Rendering.ITextMeasurer font) : Ui.ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => font.MeasureText(text.ToString(), fontSize).X;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
