namespace Tumblefield.Platform.Storage;

/// <summary>
/// The application's persistent data folder. A file name is appended to <see cref="Path"/> unchanged,
/// so names are written with their leading "/" (for example "/MySaveData.dat").
/// </summary>
/// <remarks>
/// The folder is chosen, first match wins: the path given to <see cref="SetPath"/> (the command-line
/// option <c>--data-dir DIR</c>), the environment variable TUMBLEFIELD_DATA_DIR, then the user's data
/// directory ($XDG_DATA_HOME or ~/.local/share on Linux) with the subfolder "Tumblefield".
/// </remarks>
public static class DataFolder
{
    public const string EnvironmentVariable = "TUMBLEFIELD_DATA_DIR";
    public const string CommandLineOption = "--data-dir";
    public const string ApplicationFolderName = "Tumblefield";

    private static string? chosenPath;

    /// <summary>The folder's absolute path, without a trailing separator. It need not exist yet.</summary>
    public static string Path => chosenPath ?? FromEnvironment() ?? UserDataPath();

    /// <summary>Pins the folder for the rest of the run; null returns to the environment's choice.</summary>
    public static void SetPath(string? path) => chosenPath = path is null ? null : Normalise(path);

    /// <summary>
    /// Takes <c>--data-dir DIR</c> or <c>--data-dir=DIR</c> from the program's arguments.
    /// Returns false when the option is absent or has no value.
    /// </summary>
    public static bool ApplyCommandLine(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == CommandLineOption && i + 1 < args.Count && args[i + 1].Length > 0)
            {
                SetPath(args[i + 1]);
                return true;
            }
            if (arg.StartsWith(CommandLineOption + "=", StringComparison.Ordinal) && arg.Length > CommandLineOption.Length + 1)
            {
                SetPath(arg[(CommandLineOption.Length + 1)..]);
                return true;
            }
        }
        return false;
    }

    public static string FullPath(string fileName) => Path + fileName;

    public static bool Exists(string fileName) => File.Exists(FullPath(fileName));

    public static FileStream OpenRead(string fileName) =>
        new(FullPath(fileName), FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Creates the file anew, replacing an earlier one, and the folder if needed.</summary>
    public static FileStream Create(string fileName)
    {
        string path = FullPath(fileName);
        EnsureFolderOf(path);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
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

    /// <summary>Reads a whole file, refusing one larger than <paramref name="maxBytes"/> before reading it.</summary>
    /// <exception cref="IOException">The file is larger than allowed or cannot be read.</exception>
    public static byte[] ReadAllBytes(string fileName, int maxBytes)
    {
        using FileStream stream = OpenRead(fileName);
        long length = stream.Length;
        if (length > maxBytes)
        {
            throw new IOException($"{fileName} holds {length} bytes, more than the {maxBytes} allowed.");
        }
        byte[] bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Replaces the file's content so that a reader sees either the old or the new bytes, never a
    /// partial write: the bytes go to a temporary file beside it, are flushed to disk, and the
    /// temporary file is then moved over the target.
    /// </summary>
    public static void WriteAtomically(string fileName, ReadOnlySpan<byte> bytes)
    {
        string target = FullPath(fileName);
        EnsureFolderOf(target);
        AtomicFile.Write(target, bytes);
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
}
