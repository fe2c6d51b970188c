/*
 * Asks fontconfig's fc-match for a DejaVu Sans file and, when that yields no usable path, searches
 * the system font folder for .ttf files. Find drives both steps; AskFontconfig turns a missing
 * program or a failed match into null, which sends Find on to the folder search.
 */
using System.Diagnostics;

namespace Tumblefield.Platform.Rendering;

/// <summary>Finds a TrueType font on this machine: fontconfig first, then any font file under the system font folder.</summary>
internal static class FontLocator
{
    private const string SystemFonts = "/usr/share/fonts";

    /// <summary>A font file path, or null when the machine has none.</summary>
    public static string? Find(bool bold)
    {
        var pattern = bold ? "DejaVu Sans:bold" : "DejaVu Sans";
        var matched = AskFontconfig(pattern);
        // fc-match answers with its nearest match, which may be another family or format, so the
        // path must pass both checks.
        if (matched is not null && IsFontFile(matched) && File.Exists(matched))
        {
            return matched;
        }

        if (!Directory.Exists(SystemFonts))
        {
            return null;
        }

        // False sorts before true, so files whose boldness matches come first: with bold true, a
        // name containing "Bold" gives true != true, false. The other weight still serves if
        // nothing matches. Shorter names then win, and the ordinal path order makes ties
        // repeatable.
        var candidates = Directory.EnumerateFiles(SystemFonts, "*.ttf", SearchOption.AllDirectories)
            .OrderBy(path => Path.GetFileNameWithoutExtension(path).Contains("Bold", StringComparison.OrdinalIgnoreCase) != bold)
            .ThenBy(path => Path.GetFileName(path).Length)
            .ThenBy(path => path, StringComparer.Ordinal);
        return candidates.FirstOrDefault();
    }

    private static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when fc-match cannot be started, for example because it is not installed.
            return null;
        }
    }
}
