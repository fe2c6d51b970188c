namespace Tumblefield.Platform.Storage;

/// <summary>Writes files so that a reader sees the old bytes or the new ones, never a partial write.</summary>
public static class AtomicFile
{
    /// <summary>The ending of the temporary files, ".NAME.32-hex-digits.tmp", that a cut-short write may leave.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// The bytes go to a temporary file beside the target, are flushed to disk, the temporary file is moved over
    /// the target and the folder is flushed so the move lasts. The folder must exist; on failure the temporary
    /// file is removed and the error rethrown.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        string temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TemporarySuffix}");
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
        FlushFolder(folder);
    }

    // The file is already in place; a folder that cannot be flushed only loses the guarantee, which is worth a line.
    private static void FlushFolder(string folder)
    {
        try
        {
            Posix.FlushFolder(folder);
        }
        catch (IOException e)
        {
            Logging.DebugLog.Warning(e.Message);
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
