namespace Tovrins.Engine.Storage;

/// <summary>Recognises the error of a full disk (or quota), which is worth naming to the player.</summary>
public static class DiskFull
{
    private const int NoSpaceErrno = 28; // ENOSPC on Linux and macOS
    private const int QuotaErrnoLinux = 122; // EDQUOT
    private const int QuotaErrnoMac = 69; // EDQUOT
    private const int DiskFullWindows = unchecked((int)0x80070070); // ERROR_DISK_FULL
    private const int HandleDiskFullWindows = unchecked((int)0x80070027); // ERROR_HANDLE_DISK_FULL

    public static bool Is(Exception e) =>
        e is IOException { HResult: NoSpaceErrno or QuotaErrnoLinux or QuotaErrnoMac or DiskFullWindows or HandleDiskFullWindows };

    /// <summary>"the disk is full" for a full disk, else the error's own message.</summary>
    public static string Describe(Exception e) => Is(e) ? $"the disk is full ({e.Message})" : e.Message;
}
