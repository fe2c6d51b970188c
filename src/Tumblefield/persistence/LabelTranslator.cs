using System.Text.RegularExpressions;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Persistence;

/// <summary>
/// Every label in the chosen language. A label's text is found whole in the word list, or by a pattern of it whose
/// "{0}", "{1}" stand for the parts that change (numbers, names, another known text, which is translated in turn).
/// In Russian a text with English words that no entry covers is shown as it is and logged as an error, once.
/// </summary>
public sealed partial class LabelTranslator : ILabelTranslator
{
    public static readonly LabelTranslator Instance = new(RussianLabels.All);

    private readonly Dictionary<string, string> whole = [];
    private readonly List<(Regex Pattern, string Russian)> patterns = [];
    private readonly HashSet<string> reported = [];

    public LabelTranslator(IEnumerable<(string English, string Russian)> words)
    {
        foreach (var (english, russian) in words)
        {
            if (!english.Contains("{0}")) whole.Add(english, russian);
            else patterns.Add((new Regex("^" + Slot().Replace(Regex.Escape(english), "(.+?)") + "$", RegexOptions.Singleline), russian));
        }
    }

    public int Version => languageChoosinglogic.languageVariant;

    public bool IsRussian => languageChoosinglogic.languageVariant == 1;

    public string Translate(string text)
    {
        if (!IsRussian) return text;
        if (Known(text) is { } russian) return russian;
        if (HasEnglishWords(text) && reported.Add(text)) DebugLog.Error($"No Russian for the label \"{text}\".");
        return text;
    }

    /// <summary>The Russian of a text the list covers, whole, by a pattern or line by line; or null.</summary>
    public string? Known(string text)
    {
        if (whole.TryGetValue(text, out var russian)) return russian;
        if (Patterned(text) is { } patterned) return patterned;
        if (!text.Contains('\n')) return null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (Known(lines[i]) is { } line) lines[i] = line;
            else if (HasEnglishWords(lines[i])) return null;
        }
        return string.Join('\n', lines);
    }

    private string? Patterned(string text)
    {
        foreach (var (pattern, form) in patterns)
        {
            var match = pattern.Match(text);
            if (!match.Success) continue;
            string result = form;
            for (int i = 1; i < match.Groups.Count; i++)
            {
                string part = match.Groups[i].Value;
                result = result.Replace("{" + (i - 1) + "}", Known(part) ?? part);
            }
            return result;
        }
        return null;
    }

    /// <summary>Keys are printed in Latin on Russian keyboards too, so their names are no English words.</summary>
    public static readonly IReadOnlySet<string> KeyNames = new HashSet<string>(StringComparer.Ordinal) { "Shift", "Esc", "Ctrl", "Alt", "Tab", "Enter" };

    /// <summary>Two Latin letters in a row, but a key's name: a single one may be a sign ("3x") or a key ("W"), two make a word.</summary>
    public static bool HasEnglishWords(string text)
    {
        foreach (Match word in EnglishWord().Matches(text))
            if (!KeyNames.Contains(word.Value)) return true;
        return false;
    }

    [GeneratedRegex(@"\\\{\d\}")]
    private static partial Regex Slot();

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex EnglishWord();
}
