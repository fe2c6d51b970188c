namespace Tumblefield.Platform.Storage;

/// <summary>
/// The data folder's files are opened only as themselves: a symbolic link planted in a data file's place is
/// refused, so it cannot lead a read or a write to a file elsewhere. Where the system offers it, the open itself
/// refuses the link, leaving no moment in which one could be swapped in after a check.
/// </summary>
public static class UnlinkedFile
{
    /// <summary>Opens an existing regular file for reading.</summary>
    /// <exception cref="IOException">There is no such file, or it is a link or not a regular file.</exception>
    public static FileStream OpenRead(string path) => Open(path, Posix.Opening.Read, FileMode.Open, FileAccess.Read);

    /// <summary>Opens a regular file for adding to its end, creating it when missing.</summary>
    /// <exception cref="IOException">It is a link or not a regular file, or cannot be written.</exception>
    public static FileStream OpenAppend(string path) => Open(path, Posix.Opening.Append, FileMode.Append, FileAccess.Write);

    /// <summary>Creates the file, or empties the one there.</summary>
    /// <exception cref="IOException">It is a link or not a regular file, or cannot be written.</exception>
    public static FileStream OpenReplace(string path) => Open(path, Posix.Opening.Replace, FileMode.Create, FileAccess.Write);

    /// <summary>Reads a whole file, refusing one larger than <paramref name="maxBytes"/> before reading it.</summary>
    /// <exception cref="IOException">The file is missing, a link, not a regular file, too large or unreadable.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using FileStream stream = OpenRead(path);
        return RegularFile.ReadWhole(stream, path, maxBytes);
    }

    private static FileStream Open(string path, Posix.Opening use, FileMode mode, FileAccess access)
    {
        // The kind is checked first so that a pipe or a link is named as such rather than by the open's error.
        switch (Posix.KindOf(path) ?? Portable(path))
        {
            case FileKind.Link: throw new IOException($"{path} is a symbolic link; data files are not opened through links.");
            case FileKind.Other: throw new IOException($"{path} is not a regular file.");
        }
        if (Posix.OpenNotFollowing(path, use) is { } handle) return new FileStream(handle, access);
        return new FileStream(path, mode, access, access == FileAccess.Read ? FileShare.Read : FileShare.None);
    }

    private static FileKind Portable(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.Link;
        if (!info.Exists) return Directory.Exists(path) ? FileKind.Other : FileKind.Missing;
        return RegularFile.IsRegular(path) ? FileKind.Regular : FileKind.Other;
    }
}
