namespace Tumblefield.Platform.Storage;

/// <summary>
/// A fresh folder under the system's temporary folder for a tool's own files: its name cannot be guessed
/// beforehand, it is made new (a folder or link planted under a name never becomes it), and only the user may
/// enter it, so nobody else can plant links in it while the tool runs.
/// </summary>
public static class PrivateFolder
{
    public const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Makes the folder, named <paramref name="prefix"/> and random characters, and returns its path.</summary>
    public static string Create(string prefix)
    {
        DirectoryInfo made = Directory.CreateTempSubdirectory(prefix);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(made.FullName, UserOnly);
        return made.FullName;
    }
}
