using System.Globalization;

namespace Tovrins.Engine.Hosting;

/// <summary>
/// The process's resident memory, read cheaply enough for a running game: on Linux one small read of the kernel's
/// page counts (no snapshot of the process's threads and modules); elsewhere the runtime's working set.
/// </summary>
public static class ResidentMemory
{
    private const string StatmPath = "/proc/self/statm";

    /// <summary>Resident bytes now.</summary>
    public static long Bytes() => OperatingSystem.IsLinux() && FromStatm() is { } resident ? resident : Environment.WorkingSet;

    /// <summary>Resident bytes in mebibytes, to one decimal.</summary>
    public static double Megabytes() => Math.Round(Bytes() / (1024.0 * 1024.0), 1);

    /// <summary>The second field of the page counts (resident pages) times the page size; null when unreadable.</summary>
    internal static long? ParseStatm(string statm, int pageSize)
    {
        var fields = statm.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields.Length > 1 && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var pages)
            ? pages * pageSize
            : null;
    }

    private static long? FromStatm()
    {
        try
        {
            return ParseStatm(File.ReadAllText(StatmPath), Environment.SystemPageSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
