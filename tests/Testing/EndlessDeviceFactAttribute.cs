using Xunit;

namespace Testing;

/// <summary>A test that reads the system's endless device of zero bytes; skipped, with the reason, where there is none.</summary>
public sealed class EndlessDeviceFactAttribute : FactAttribute
{
    public const string Device = "/dev/zero";

    public EndlessDeviceFactAttribute()
    {
        if (!File.Exists(Device))
        {
            Skip = $"This system has no {Device}.";
        }
    }
}
