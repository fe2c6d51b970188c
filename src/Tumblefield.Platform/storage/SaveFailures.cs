namespace Tumblefield.Platform.Storage;

/// <summary>
/// The data folder's files whose last save failed, with the bytes they should hold, and the notice for the
/// player. Only the first failure of a run of them leaves a notice, so a full disk is said once and not at every
/// change; once a save works again, a later failure is said again.
/// </summary>
internal sealed class SaveFailures
{
    private const int OutOfSpace = 28;
    private const int OverQuota = 122;
    private const int ReadOnlyFolder = 30;
    private const int AccessDenied = 13;
    private const int NotPermitted = 1;

    private readonly Lock gate = new();
    private readonly Dictionary<string, byte[]> unsaved = new(StringComparer.Ordinal);
    private string? notice;

    public void Failed(string path, byte[] bytes, Exception e)
    {
        lock (gate)
        {
            if (unsaved.Count == 0) notice = "Progress could not be saved: " + Reason(e);
            unsaved[path] = bytes;
        }
    }

    public void Saved(string path)
    {
        lock (gate) unsaved.Remove(path);
    }

    public KeyValuePair<string, byte[]>[] Unsaved()
    {
        lock (gate) return [.. unsaved];
    }

    /// <summary>The notice not yet shown; it is handed out once.</summary>
    public string? TakeNotice()
    {
        lock (gate)
        {
            string? taken = notice;
            notice = null;
            return taken;
        }
    }

    public void Forget()
    {
        lock (gate)
        {
            unsaved.Clear();
            notice = null;
        }
    }

    /// <summary>What went wrong in the player's words.</summary>
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission to write the data folder",
        IOException { HResult: OutOfSpace or OverQuota } => "disk full",
        IOException { HResult: ReadOnlyFolder } => "the data folder is read-only",
        IOException { HResult: AccessDenied or NotPermitted } => "no permission to write the data folder",
        _ => e.Message,
    };
}
