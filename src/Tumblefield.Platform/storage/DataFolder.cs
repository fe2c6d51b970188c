using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Storage;

/// <summary>
/// The application's persistent data folder. A file name is appended to <see cref="Path"/> unchanged,
/// so names are written with their leading "/" (for example "/MySaveData.dat").
/// </summary>
/// <remarks>
/// The folder is chosen, first match wins: the path given to <see cref="SetPath"/> (the command-line
/// option <c>--data-dir</c>), the environment variable TUMBLEFIELD_DATA_DIR, then the user's data
/// directory ($XDG_DATA_HOME or ~/.local/share on Linux) with the subfolder "Tumblefield".
/// </remarks>
public static class DataFolder
{
    public const string EnvironmentVariable = "TUMBLEFIELD_DATA_DIR";
    public const string ApplicationFolderName = "Tumblefield";

    /// <summary>Below this much free room the start-up check warns that saves may soon fail.</summary>
    public const long LowSpaceBytes = 1 << 20;

    internal delegate void FileWriter(string path, ReadOnlySpan<byte> bytes);

    private static Choice Chosen => EngineContext.Current.Around.Part<Choice>();
    private static string? chosenPath { get => Chosen.Path; set => Chosen.Path = value; }
    private static SaveFailures failures => Chosen.Failures;

    /// <summary>How whole files are written; checks put a failing writer here.</summary>
    internal static FileWriter Writer { get => Chosen.Writer; set => Chosen.Writer = value; }

    /// <summary>The room left for the folder's files, in bytes; checks put a probe of their own here.</summary>
    internal static Func<string, long> FreeSpace { get => Chosen.FreeSpace; set => Chosen.FreeSpace = value; }

    /// <summary>The folder's absolute path, without a trailing separator. It need not exist yet.</summary>
    public static string Path => chosenPath ?? FromEnvironment() ?? UserDataPath();

    /// <summary>Whether the folder was chosen by <see cref="SetPath"/> or the environment rather than defaulted.</summary>
    public static bool IsChosen => chosenPath != null || FromEnvironment() != null;

    /// <summary>Pins the folder for the rest of the run; null returns to the environment's choice.</summary>
    /// <remarks>Files of the earlier folder whose saves failed are not tried again in the new one.</remarks>
    public static void SetPath(string? path)
    {
        chosenPath = path is null ? null : Normalise(path);
        failures.Forget();
    }

    /// <summary>
    /// "Progress could not be saved: disk full" (or the reason that applies) after the first failed save of a run of
    /// failures, for the player; handed out once, and again only after a save has worked in between.
    /// </summary>
    public static string? TakeSaveNotice() => failures.TakeNotice();

    public static string FullPath(string fileName) => Path + fileName;

    public static bool Exists(string fileName) => File.Exists(FullPath(fileName));

    /// <exception cref="IOException">The file is missing, a symbolic link or not a regular file.</exception>
    public static FileStream OpenRead(string fileName) => UnlinkedFile.OpenRead(FullPath(fileName));

    /// <summary>Creates the file anew, replacing an earlier one, and the folder if needed.</summary>
    /// <exception cref="IOException">A symbolic link or something other than a regular file is in its place.</exception>
    public static FileStream Create(string fileName)
    {
        string path = FullPath(fileName);
        EnsureFolderOf(path);
        return UnlinkedFile.OpenReplace(path);
    }

    /// <summary>
    /// Adds text to the end of a file, creating it and the folder when missing. When the file has grown to
    /// <paramref name="rotateAtBytes"/>, it is first moved aside to the same name with ".1" appended,
    /// replacing the earlier one, so the two together never hold much more than twice that. A symbolic link in
    /// the place of either is never written through: the first is refused, the second replaced.
    /// </summary>
    /// <exception cref="IOException">The file is a symbolic link, not a regular file or cannot be written.</exception>
    public static void Append(string fileName, string text, long rotateAtBytes)
    {
        string path = FullPath(fileName);
        EnsureFolderOf(path);
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);
        using (FileStream stream = UnlinkedFile.OpenAppend(path))
        {
            if (stream.Length < rotateAtBytes)
            {
                stream.Write(bytes);
                return;
            }
        }
        File.Move(path, path + ".1", overwrite: true);
        using FileStream fresh = UnlinkedFile.OpenAppend(path);
        fresh.Write(bytes);
    }

    /// <summary>Returns false when there was no such file.</summary>
    public static bool Delete(string fileName)
    {
        string path = FullPath(fileName);
        if (!File.Exists(path))
        {
            return false;
        }
        File.Delete(path);
        return true;
    }

    /// <summary>Reads a whole regular file, refusing one larger than <paramref name="maxBytes"/> before reading it.</summary>
    /// <exception cref="IOException">The file is missing, a symbolic link, not a regular file, larger than allowed or unreadable.</exception>
    public static byte[] ReadAllBytes(string fileName, long maxBytes) => UnlinkedFile.ReadAllBytes(FullPath(fileName), maxBytes);

    /// <summary>
    /// Replaces the file's content so that a reader sees either the old or the new bytes, never a
    /// partial write: the bytes go to a temporary file beside it, are flushed to disk, and the
    /// temporary file is then moved over the target, and the folder is flushed so the move lasts.
    /// A failed write is kept and tried again with the next write that works, so a full disk that has
    /// been cleared loses nothing; the first failure leaves the notice of <see cref="TakeSaveNotice"/>.
    /// </summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void WriteAtomically(string fileName, ReadOnlySpan<byte> bytes)
    {
        string target = FullPath(fileName);
        try
        {
            EnsureFolderOf(target);
            Writer(target, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failures.Failed(target, bytes.ToArray(), e);
            throw;
        }
        failures.Saved(target);
        RetryUnsaved();
    }

    private static void RetryUnsaved()
    {
        foreach (var (path, bytes) in failures.Unsaved())
        {
            try
            {
                Writer(path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logging.DebugLog.Error($"{path} is still not saved: {e.Message}");
                continue;
            }
            failures.Saved(path);
            Logging.DebugLog.Info($"{path} is saved now, after an earlier failure.");
        }
    }

    /// <summary>
    /// Prepares the folder for the run: creates it, removes the temporary files a save cut short left
    /// behind, tries a write and looks at the room left. Returns null when the folder can be used, else
    /// why it cannot or why saves may soon fail.
    /// </summary>
    public static string? Prepare()
    {
        string folder = Path;
        try
        {
            Directory.CreateDirectory(folder);
            foreach (string leftover in Directory.EnumerateFiles(folder, ".*" + AtomicFile.TemporarySuffix))
            {
                if (IsTemporaryName(System.IO.Path.GetFileName(leftover))) File.Delete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unwritable(folder, e);
        }
        return CheckWritable() ?? CheckRoom(folder);
    }

    // The probe file of the write check fits in almost no room, so a full disk would pass it.
    private static string? CheckRoom(string folder)
    {
        long free;
        try
        {
            free = FreeSpace(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logging.DebugLog.Warning($"The room left in the data folder {folder} is not known: {e.Message}");
            return null;
        }
        return free >= LowSpaceBytes ? null
            : $"The data folder {folder} has only {free / 1024} KB free, so settings and progress may soon not be saved.";
    }

    /// <summary>Tries a write into the folder, leaving nothing behind. Returns null when it worked, else why not.</summary>
    public static string? CheckWritable()
    {
        string folder = Path;
        try
        {
            Directory.CreateDirectory(folder);
            string probe = System.IO.Path.Combine(folder, $".write-check.{Guid.NewGuid():N}{AtomicFile.TemporarySuffix}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unwritable(folder, e);
        }
    }

    internal static string Unwritable(string folder, Exception e) =>
        $"The data folder {folder} cannot be written, so settings and progress will not be saved: {e.Message}";

    /// <summary>".NAME.32-hex-digits.tmp", the names <see cref="WriteAtomically"/> gives its temporary files.</summary>
    private static bool IsTemporaryName(string name)
    {
        if (name.Length < 1 + 1 + 33 + AtomicFile.TemporarySuffix.Length || name[0] != '.') return false;
        ReadOnlySpan<char> stem = name.AsSpan(0, name.Length - AtomicFile.TemporarySuffix.Length);
        int dot = stem.LastIndexOf('.');
        return dot > 0 && stem.Length - dot - 1 == 32 && stem[(dot + 1)..].IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    private static string EnsureFolderOf(string path)
    {
        string folder = System.IO.Path.GetDirectoryName(path) ?? Path;
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string? FromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrEmpty(value) ? null : Normalise(value);
    }

    private static string UserDataPath()
    {
        string root;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // Relative XDG values are invalid by the base-directory rules and must be ignored.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(
                    Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
                    ".local",
                    "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }
        return Normalise(System.IO.Path.Combine(root, ApplicationFolderName));
    }

    private static string Normalise(string path) =>
        System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));

    /// <summary>The folder a program (or a test) chose, the saves that failed in it, and how it writes.</summary>
    private sealed class Choice
    {
        public string? Path { get; set; }
        public SaveFailures Failures { get; } = new();
        public FileWriter Writer { get; set; } = AtomicFile.Write;
        public Func<string, long> FreeSpace { get; set; } = folder => new DriveInfo(folder).AvailableFreeSpace;
    }
}
