using System.Globalization;
using System.Text.RegularExpressions;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Replays;

/// <summary>
/// The "replays" folder in the data folder. The game names every file itself, by the moment it was saved, and
/// lists and opens only files with names of that form, so no name from outside ever becomes a path.
/// </summary>
public static partial class ReplayFolder
{
    public const string Folder = "/replays";
    public const string Extension = ".replay";

    /// <summary>The most the list shows, newest first.</summary>
    public const int MostListed = 50;

    public const string NotSaved = "The replay could not be saved.";

    [GeneratedRegex(@"^replay-\d{8}-\d{6}(-\d{1,3})?\.replay$")]
    private static partial Regex GameName();

    /// <summary>Saves the replay under a new name and returns it; null, with the reason logged, when it could not be written.</summary>
    public static string? Save(Replay replay)
    {
        string stem = "replay-" + Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            for (int n = 1; n < 1000; n++)
            {
                string name = stem + (n == 1 ? "" : "-" + n) + Extension;
                if (DataFolder.Exists(Folder + "/" + name)) continue;
                DataFolder.WriteAtomically(Folder + "/" + name, ReplayText.Write(replay));
                return name;
            }
            DebugLog.Error($"No free replay name for {stem} is left.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"The replay could not be saved: {e.Message}");
        }
        return null;
    }

    /// <summary>The names of the saved replays, newest first; an unreadable folder lists none.</summary>
    public static IReadOnlyList<string> List()
    {
        string folder = DataFolder.FullPath(Folder);
        try
        {
            if (!Directory.Exists(folder)) return [];
            return [.. Directory.EnumerateFiles(folder, "*" + Extension)
                .Select(Path.GetFileName)
                .OfType<string>()
                .Where(IsGameName)
                .OrderByDescending(SavedAt)
                .Take(MostListed)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"The replays folder cannot be listed: {e.Message}");
            return [];
        }
    }

    public static bool IsGameName(string name) => GameName().IsMatch(name);

    /// <summary>A game-made name's moment and number as one figure that sorts them: 20270104031500 and 2 give 20270104031500002.</summary>
    private static long SavedAt(string name)
    {
        var match = GameName().Match(name);
        string moment = name[7..22].Replace("-", "", StringComparison.Ordinal);
        int n = match.Groups[1].Success ? int.Parse(match.Groups[1].Value[1..], CultureInfo.InvariantCulture) : 1;
        return long.Parse(moment, CultureInfo.InvariantCulture) * 1000 + n;
    }

    /// <summary>The saved replay of that name; <see cref="ReplayRefused"/> when it cannot be played.</summary>
    public static Replay Open(string name)
    {
        if (!IsGameName(name)) throw new ReplayRefused(ReplayRefused.Unreadable);
        return Read(() => DataFolder.ReadAllBytes(Folder + "/" + name, ReplayText.MostBytes));
    }

    /// <summary>A replay file named on the command line; <see cref="ReplayRefused"/> when it cannot be played.</summary>
    public static Replay OpenFile(string path) => Read(() => UnlinkedFile.ReadAllBytes(path, ReplayText.MostBytes));

    private static Replay Read(Func<byte[]> bytes)
    {
        byte[] content;
        try
        {
            content = bytes();
        }
        catch (Exception e) when (ReadFailure.IsExpected(e))
        {
            DebugLog.Error($"A replay could not be read: {e.Message}");
            throw new ReplayRefused(ReplayRefused.Unreadable);
        }
        return ReplayText.Read(content, BuildIdentity.Current);
    }
}
