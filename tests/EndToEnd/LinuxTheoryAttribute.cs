namespace EndToEnd;

/// <summary>A theory about the Linux side of the game (its environment variables, its folders); skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "This behaviour is Linux's.";
        }
    }
}
