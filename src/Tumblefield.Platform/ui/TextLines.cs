namespace Tumblefield.Platform.Ui;

/// <summary>
/// Text broken into lines: at line breaks, and when wrapping, at spaces before the width is passed;
/// a word wider than the whole width (or script without spaces) is broken between characters.
/// Kept until the text, size, width or measurer changes, so a steady label costs no allocation.
/// </summary>
internal sealed class TextLines
{
    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private string? text;
    private float fontSize;
    private float maxWidth;
    private ITextMeasurer? measurer;

    public IReadOnlyList<string> Lines => lines;
    public IReadOnlyList<float> Widths => widths;

    public void Update(string value, float size, float width, ITextMeasurer m)
    {
        if (string.Equals(value, text, StringComparison.Ordinal) && size == fontSize && width == maxWidth && ReferenceEquals(m, measurer)) return;
        text = value;
        fontSize = size;
        maxWidth = width;
        measurer = m;
        lines.Clear();
        widths.Clear();
        foreach (var paragraph in value.Split('\n')) Break(paragraph.TrimEnd('\r'));
    }

    private void Break(string paragraph)
    {
        if (float.IsPositiveInfinity(maxWidth) || Measure(paragraph) <= maxWidth)
        {
            Emit(paragraph);
            return;
        }
        int start = 0;
        while (start < paragraph.Length)
        {
            int end = FitEnd(paragraph, start);
            Emit(paragraph[start..end].TrimEnd(' '));
            start = end;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }

    /// <summary>End of the longest run from start that fits, preferring to end at a space.</summary>
    private int FitEnd(string s, int start)
    {
        int lastSpace = -1;
        int end = start;
        while (end < s.Length)
        {
            int next = end + (char.IsSurrogatePair(s, end) ? 2 : 1);
            if (Measure(s.AsSpan(start, next - start).TrimEnd(' ')) > maxWidth) break;
            if (s[end] == ' ') lastSpace = end;
            end = next;
        }
        if (end == s.Length) return end;
        if (lastSpace > start) return lastSpace;
        return end > start ? end : start + (char.IsSurrogatePair(s, start) ? 2 : 1);
    }

    private float Measure(ReadOnlySpan<char> s) => measurer!.MeasureWidth(s, fontSize);

    private void Emit(string line)
    {
        lines.Add(line);
        widths.Add(Measure(line));
    }
}
