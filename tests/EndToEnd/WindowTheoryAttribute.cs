namespace EndToEnd;

/// <summary>A table of cases that needs a usable display; skipped, with the reason, when there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.MissingDisplay is { } reason)
        {
            Skip = $"No usable display ({reason}); run under xvfb-run to include the window tests.";
        }
    }
}
