namespace Tumblefield.Platform.Storage;

/// <summary>Writes files so that a reader sees the old bytes or the new ones, never a partial write.</summary>
public static class AtomicFile
{
    /// <summary>
    /// The bytes go to a temporary file beside the target, are flushed to disk, and the temporary file is then
    /// moved over the target. The folder must exist; on failure the temporary file is removed and the error rethrown.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        string temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    // Cleanup must not hide the failure that made it necessary.
    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
