using Xunit;

namespace Testing;

/// <summary>A test that needs named pipes and symbolic links (Linux, macOS); skipped, with the reason, elsewhere.</summary>
public sealed class PipeFactAttribute : FactAttribute
{
    public PipeFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Named pipes in the file system need Linux or macOS.";
        }
    }
}
