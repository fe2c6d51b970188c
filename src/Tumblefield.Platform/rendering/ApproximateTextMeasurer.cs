using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Text size without a font: per-character advances close to a common sans-serif face,
/// good enough to lay out and test menus headless. The window backend measures exactly.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    private const float BoldWidening = 1.08f;

    public Vector2 MeasureText(string text, float fontSize, bool bold = false)
    {
        var widest = 0f;
        var line = 0f;
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }

            line += Advance(c);
        }

        widest = MathF.Max(widest, line);
        return new Vector2(widest * fontSize * (bold ? BoldWidening : 1f), lines * fontSize);
    }

    /// <summary>Advance of one character as a fraction of the font size.</summary>
    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'j' or 'l' or '!' or '|' or '.' or ',' or ':' or ';' or '\'' => 0.28f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.38f,
        'm' or 'w' or 'M' or 'W' or 'ш' or 'щ' or 'ж' or 'ю' or 'ы' or 'Ш' or 'Щ' or 'Ж' or 'Ю' or 'Ы' => 0.86f,
        >= '0' and <= '9' => 0.64f,
        >= 'A' and <= 'Z' => 0.70f,
        >= 'А' and <= 'Я' or 'Ё' => 0.70f,
        >= 'а' and <= 'я' or 'ё' => 0.58f,
        _ => 0.58f,
    };
}
