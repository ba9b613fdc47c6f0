using System.Globalization;

namespace EndToEnd;

/// <summary>
/// A test that sends POSIX signals to a child game; skipped where there are none, or where this process was started
/// with SIGINT ignored (a background job of a script), since a child inherits that and would never see it.
/// </summary>
public sealed class SignalFactAttribute : FactAttribute
{
    public SignalFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Sending signals to the game is tested on Linux.";
        }
        else if (SigIntIgnored())
        {
            Skip = "SIGINT is ignored by this test process (inherited from its parent), so the game cannot receive it.";
        }
    }

    private static bool SigIntIgnored()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var mask)
            && (mask & (1UL << (2 - 1))) != 0;
    }
}
