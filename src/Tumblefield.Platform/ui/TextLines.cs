namespace Tumblefield.Platform.Ui;

/// <summary>
/// Text broken into lines: at line breaks, and when wrapping, at spaces before the width is passed;
/// a word wider than the whole width (or script without spaces) is broken between characters. Past a
/// given number of lines, each paragraph keeps a fair share of them and one that loses lines ends its last
/// kept line in an ellipsis, so a long first paragraph does not hide the others.
/// Kept until the text, size, width, line limit or measurer changes, so a steady label costs no allocation.
/// </summary>
internal sealed class TextLines
{
    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private readonly List<int> paragraphEnds = [];
    private string? text;
    private float fontSize;
    private float maxWidth;
    private int maxLines;
    private ITextMeasurer? measurer;

    public IReadOnlyList<string> Lines => lines;
    public IReadOnlyList<float> Widths => widths;

    public const string Ellipsis = "\u2026";

    public void Update(string value, float size, float width, ITextMeasurer m, int lineLimit = int.MaxValue)
    {
        if (string.Equals(value, text, StringComparison.Ordinal) && size == fontSize && width == maxWidth && lineLimit == maxLines && ReferenceEquals(m, measurer)) return;
        text = value;
        fontSize = size;
        maxWidth = width;
        maxLines = lineLimit;
        measurer = m;
        lines.Clear();
        widths.Clear();
        paragraphEnds.Clear();
        foreach (var paragraph in value.Split('\n'))
        {
            Break(paragraph.TrimEnd('\r'));
            paragraphEnds.Add(lines.Count);
        }
        if (lines.Count > Math.Max(1, lineLimit)) Cut(Math.Max(1, lineLimit));
    }

    private void Cut(int limit)
    {
        int[] shares = Shares(limit);
        var all = lines.ToArray();
        lines.Clear();
        widths.Clear();
        int start = 0;
        for (int p = 0; p < paragraphEnds.Count; p++)
        {
            int count = paragraphEnds[p] - start;
            for (int i = 0; i < shares[p]; i++)
            {
                bool cutHere = i == shares[p] - 1 && shares[p] < count;
                Emit(cutHere ? WithEllipsis(all[start + i]) : all[start + i]);
            }
            start = paragraphEnds[p];
        }
        // Whole paragraphs left out are marked at the end of what is shown.
        if (Array.IndexOf(shares, 0) >= 0 && !lines[^1].EndsWith(Ellipsis, StringComparison.Ordinal))
        {
            lines[^1] = WithEllipsis(lines[^1]);
            widths[^1] = Measure(lines[^1]);
        }
    }

    /// <summary>Lines for each paragraph, one round at a time; with fewer lines than paragraphs the first ones get them.</summary>
    private int[] Shares(int limit)
    {
        int[] shares = new int[paragraphEnds.Count];
        for (int left = limit, given = 1; left > 0 && given > 0;)
        {
            given = 0;
            for (int p = 0, start = 0; p < shares.Length && left > 0; start = paragraphEnds[p], p++)
            {
                if (shares[p] >= paragraphEnds[p] - start) continue;
                shares[p]++;
                left--;
                given++;
            }
        }
        return shares;
    }

    private string WithEllipsis(string line)
    {
        while (line.Length > 0 && Measure(line + Ellipsis) > maxWidth) line = line[..^(char.IsLowSurrogate(line[^1]) && line.Length > 1 ? 2 : 1)];
        return line.TrimEnd(' ') + Ellipsis;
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
