using Xunit;

namespace Testing;

/// <summary>A test on a real, tiny file system; skipped, with the reason, where this machine cannot mount one.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> CannotMount = new(() => SmallDisk.CanMount(out var reason) ? null : reason);

    public SmallDiskFactAttribute()
    {
        if (CannotMount.Value is { } reason)
        {
            Skip = $"No small file system to fill ({reason}); run as root on Linux to include the real full-disk test.";
        }
    }
}
