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
            string? problem = DataFolder.Prepare();
            if (problem != null) errors.WriteLine($"{tool}: warning: {problem}");
            int code = body();
            // A folder already named as unusable needs no second line for the saves that then fail.
            if (DataFolder.TakeSaveNotice() is { } notice && problem == null) errors.WriteLine($"{tool}: warning: {notice}");
            return code;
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
