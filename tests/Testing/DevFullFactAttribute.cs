using Xunit;

namespace Testing;

/// <summary>A test that needs /dev/full, whose writes always fail with ENOSPC; skipped where it does not exist.</summary>
public sealed class DevFullFactAttribute : FactAttribute
{
    public DevFullFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full"))
        {
            Skip = "Needs /dev/full (Linux) to meet a real full-disk error.";
        }
    }
}
