using System.Runtime.InteropServices;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The two file-system calls .NET does not offer: flushing a directory (so that a rename survives a power cut) and
/// making a hard link (so that the previous generation is kept without copying it).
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
