namespace Tumblefield.Platform.Storage;

/// <summary>
/// Files are read only when they are regular files: opening a named pipe or a device in place of a
/// data file would block the game, or never end.
/// </summary>
public static class RegularFile
{
    public static bool IsRegular(string path)
    {
        if (!File.Exists(path)) return false;
        return Posix.IsRegularFile(path)
            ?? (File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.Device)) == 0;
    }

    /// <summary>Opens an existing regular file for reading.</summary>
    /// <exception cref="IOException">There is no such file, or it is not a regular file.</exception>
    public static FileStream OpenRead(string path)
    {
        if (!IsRegular(path))
            throw File.Exists(path) ? new IOException($"{path} is not a regular file.") : new FileNotFoundException($"{path} does not exist.", path);
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    /// <summary>Reads a whole regular file, refusing one larger than <paramref name="maxBytes"/> before reading it.</summary>
    /// <exception cref="IOException">The file is missing, not a regular file, too large or unreadable.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using FileStream stream = OpenRead(path);
        return ReadWhole(stream, path, maxBytes);
    }

    /// <summary>All of an open file, refusing one larger than <paramref name="maxBytes"/> before reading it.</summary>
    internal static byte[] ReadWhole(FileStream stream, string path, long maxBytes)
    {
        long length = stream.Length;
        if (length > maxBytes) throw new IOException($"{path} holds {length} bytes, more than the {maxBytes} allowed.");
        byte[] bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>A whole regular file as UTF-8 text, without its byte-order mark.</summary>
    /// <exception cref="FormatException">The file is not UTF-8 text.</exception>
    public static string ReadAllText(string path, long maxBytes) =>
        Utf8Text.DecodeStrictly(ReadAllBytes(path, maxBytes)) ?? throw new FormatException($"{path} is not UTF-8 text.");
}
