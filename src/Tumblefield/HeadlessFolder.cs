using Tumblefield.Platform.Storage;

namespace Tumblefield;

/// <summary>
/// The data folder of a headless tool: the player's when one was chosen (<c>--data-dir</c> or
/// TUMBLEFIELD_DATA_DIR), otherwise a fresh private folder of the tool's own that is removed again when it is done.
/// </summary>
public static class HeadlessFolder
{
    public static int Run(string tool, TextWriter errors, Func<int> body)
    {
        string? ownFolder = null;
        if (!DataFolder.IsChosen)
        {
            ownFolder = PrivateFolder.Create($"tumblefield-{tool}-");
            DataFolder.SetPath(ownFolder);
        }
        try
        {
            if (DataFolder.Prepare() is { } problem) errors.WriteLine($"{tool}: warning: {problem}");
            return body();
        }
        finally
        {
            if (ownFolder != null)
            {
                if (Directory.Exists(ownFolder)) Directory.Delete(ownFolder, recursive: true);
                DataFolder.SetPath(null);
            }
        }
    }
}
