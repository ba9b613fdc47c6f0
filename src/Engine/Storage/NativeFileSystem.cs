using System.Runtime.InteropServices;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The file-system calls .NET does not offer: flushing a directory (so that a rename survives a power cut), making a
/// hard link (so that the previous generation is kept without copying it) and telling a pipe or a device from a file
/// without opening it (opening a pipe for reading waits for a writer that may never come).
/// </summary>
internal static class NativeFileSystem
{
    private const int ReadOnly = 0;

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>Flushes the directory entry table to disk. Windows commits renames with the file; nothing to do.</summary>
    public static void FlushDirectory(string directory)
    {
        if (!IsUnix)
        {
            return;
        }

        var fd = Open(CPath(directory), ReadOnly);
        if (fd < 0)
        {
            throw new IOException($"Cannot open directory {directory} to flush it (errno {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            if (Fsync(fd) != 0)
            {
                throw new IOException($"Cannot flush directory {directory} (errno {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>Creates <paramref name="link"/> as a second name of <paramref name="existing"/>; false where unsupported.</summary>
    public static bool TryHardLink(string existing, string link) => IsUnix && Link(CPath(existing), CPath(link)) == 0;

    /// <summary>
    /// Up to <paramref name="maxBytes"/> of a file as UTF-8 text, read with a plain <c>open</c> that ignores the
    /// advisory lock another process holds on it; null where that is not possible (Windows) or the read fails.
    /// </summary>
    public static string? TryReadUnlocked(string path, int maxBytes)
    {
        if (!IsUnix)
        {
            return null;
        }

        var fd = Open(CPath(path), ReadOnly);
        if (fd < 0)
        {
            return null;
        }

        try
        {
            var buffer = new byte[maxBytes];
            var length = Read(fd, buffer, (nint)buffer.Length);
            return length < 0 ? null : System.Text.Encoding.UTF8.GetString(buffer, 0, (int)length);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>
    /// The kind of <paramref name="path"/>, asked of the file system without opening it; the link itself with
    /// <paramref name="followLinks"/> false, else what it points at.
    /// </summary>
    public static FileKind KindOf(string path, bool followLinks)
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsKindOf(path, followLinks);
        }

        var mode = UnixMode(path, followLinks);
        return mode switch
        {
            null => FileKind.Unknown,
            -1 => FileKind.Missing,
            _ => (mode.Value & FileTypeMask) switch
            {
                0x8000 => FileKind.RegularFile,
                0x4000 => FileKind.Directory,
                0xA000 => FileKind.SymbolicLink,
                0x1000 => FileKind.Pipe,
                0xC000 => FileKind.Socket,
                0x2000 => FileKind.CharacterDevice,
                0x6000 => FileKind.BlockDevice,
                _ => FileKind.Unknown,
            },
        };
    }

    private const int FileTypeMask = 0xF000;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;

    /// <summary>The st_mode of the file, -1 when it does not exist, null when the system cannot say.</summary>
    private static int? UnixMode(string path, bool followLinks)
    {
        // statx has one layout on every Linux architecture (the mode is the 16 bits at offset 28), where stat's
        // differs between them; macOS's 64-bit-inode stat has the mode at offset 4 on both its architectures.
        var buffer = new byte[256];
        int result;
        int modeOffset;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                const int CurrentFolder = -100;
                const int DoNotFollow = 0x100;
                const uint FileType = 0x1;
                result = Statx(CurrentFolder, CPath(path), followLinks ? 0 : DoNotFollow, FileType, buffer);
                modeOffset = 28;
            }
            else if (OperatingSystem.IsMacOS())
            {
                var arm = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;
                result = (followLinks, arm) switch
                {
                    (true, true) => MacStat(CPath(path), buffer),
                    (true, false) => MacStatIntel(CPath(path), buffer),
                    (false, true) => MacLstat(CPath(path), buffer),
                    (false, false) => MacLstatIntel(CPath(path), buffer),
                };
                modeOffset = 4;
            }
            else
            {
                return null;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An older C library: the kind stays unknown and the file is opened as before.
            return null;
        }

        if (result == 0)
        {
            return BitConverter.ToUInt16(buffer, modeOffset);
        }

        return Marshal.GetLastPInvokeError() is NoSuchFile or NotADirectory ? -1 : null;
    }

    private static FileKind WindowsKindOf(string path, bool followLinks)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path))
            {
                return info.LinkTarget is null ? FileKind.Missing : FileKind.SymbolicLink;
            }

            var attributes = File.GetAttributes(path);
            return !followLinks && attributes.HasFlag(FileAttributes.ReparsePoint) ? FileKind.SymbolicLink
                : attributes.HasFlag(FileAttributes.Directory) ? FileKind.Directory
                : attributes.HasFlag(FileAttributes.Device) ? FileKind.CharacterDevice
                : FileKind.RegularFile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileKind.Unknown;
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MacStat(byte[] path, byte[] buffer);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MacLstat(byte[] path, byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MacStatIntel(byte[] path, byte[] buffer);

    [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MacLstatIntel(byte[] path, byte[] buffer);

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint Read(int fd, byte[] buffer, nint count);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Link(byte[] existing, byte[] link);

    /// <summary>The path as the C string the calls expect (UTF-8, zero-terminated).</summary>
    private static byte[] CPath(string path) => System.Text.Encoding.UTF8.GetBytes(path + "\0");
}
