using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tumblefield.Platform.Storage;

/// <summary>
/// The few C library calls the storage needs that .NET does not offer: file type, opening without following a
/// link, and folder flush.
/// </summary>
internal static partial class Posix
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int LinkFileType = 0xA000;
    private const int SymlinkNoFollow = 0x100;
    private const int EmptyPath = 0x1000;
    private const int ReadOnly = 0;
    private const int WriteOnly = 0x1;
    private const int CreateFlag = 0x40;
    private const int TruncateFlag = 0x200;
    private const int AppendFlag = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoSuchFile = 2;
    private const int AccessDenied = 13;
    private const int NotPermitted = 1;
    private const int TooManyLinks = 40;
    private const int NewFileMode = 0x1B6;

    // Of the flags used here, only this one's value differs between Linux's architectures.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000;

    public enum Opening { Read, Append, Replace }

    /// <summary>Whether the path names a regular file (following links); null when the call is not available.</summary>
    public static unsafe bool? IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        byte* buffer = stackalloc byte[StatxSize];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return false;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        int mode = *(ushort*)(buffer + StatxModeOffset);
        return (mode & FileTypeMask) == RegularFileType;
    }

    /// <summary>What the path itself is, a link not followed; null when the call is not available.</summary>
    public static unsafe FileKind? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        byte* buffer = stackalloc byte[StatxSize];
        try
        {
            if (Statx(AtCurrentFolder, path, SymlinkNoFollow, StatxType, buffer) != 0)
                return Marshal.GetLastPInvokeError() == NoSuchFile ? FileKind.Missing : FileKind.Other;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        return Kind(*(ushort*)(buffer + StatxModeOffset));
    }

    /// <summary>
    /// Opens the path for the given use, failing rather than following a symbolic link in its last place or
    /// waiting on a pipe, and only when what was opened is a regular file. Null when the calls are not available.
    /// </summary>
    /// <exception cref="IOException">A link, a file of another kind, or the file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be opened for that use.</exception>
    public static unsafe SafeFileHandle? OpenNotFollowing(string path, Opening use)
    {
        if (!OperatingSystem.IsLinux()) return null;
        int flags = use switch
        {
            Opening.Read => ReadOnly,
            Opening.Append => WriteOnly | CreateFlag | AppendFlag,
            _ => WriteOnly | CreateFlag | TruncateFlag,
        } | NoFollow | NonBlocking | CloseOnExec;
        int handle;
        try
        {
            handle = OpenCreating(path, flags, NewFileMode);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        if (handle < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error switch
            {
                TooManyLinks => new IOException($"{path} is a symbolic link; data files are not opened through links."),
                NoSuchFile => new FileNotFoundException($"{path} does not exist.", path),
                AccessDenied or NotPermitted => new UnauthorizedAccessException($"{path} may not be opened: {Marshal.GetPInvokeErrorMessage(error)}."),
                _ => new IOException($"{path} could not be opened: {Marshal.GetPInvokeErrorMessage(error)}.", error),
            };
        }
        var opened = new SafeFileHandle(handle, ownsHandle: true);
        byte* buffer = stackalloc byte[StatxSize];
        bool regular;
        try
        {
            regular = StatxOfHandle(handle, "", EmptyPath, StatxType, buffer) == 0 && Kind(*(ushort*)(buffer + StatxModeOffset)) == FileKind.Regular;
        }
        catch (EntryPointNotFoundException)
        {
            // Without the call the kind was not checked before either; the open itself followed no link.
            return opened;
        }
        if (!regular)
        {
            opened.Dispose();
            throw new IOException($"{path} is not a regular file.");
        }
        return opened;
    }

    private static FileKind Kind(int mode) => (mode & FileTypeMask) switch
    {
        RegularFileType => FileKind.Regular,
        LinkFileType => FileKind.Link,
        _ => FileKind.Other,
    };

    /// <summary>Flushes a folder's entries to disk, so a file just moved into it survives a power cut.</summary>
    /// <exception cref="IOException">The folder could not be opened or flushed.</exception>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        int handle = Open(folder, ReadOnly | CloseOnExec);
        if (handle < 0) throw new IOException($"{folder} could not be opened to flush it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (Fsync(handle) != 0) throw new IOException($"{folder} could not be flushed (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Close(handle);
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatxOfHandle(int handle, string empty, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenCreating(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int handle);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int handle);
}
