using Xunit;

namespace Testing;

/// <summary>A table of cases that needs named pipes and symbolic links (Linux, macOS); skipped elsewhere.</summary>
public sealed class PipeTheoryAttribute : TheoryAttribute
{
    public PipeTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Named pipes in the file system need Linux or macOS.";
        }
    }
}
