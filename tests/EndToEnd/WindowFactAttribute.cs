using Tovrins.Engine.Raylib.Platform;

namespace EndToEnd;

/// <summary>A test that needs a usable display; skipped, with the reason, when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayProbe.IsUsable(out var reason))
        {
            Skip = $"No usable display ({reason}); run under xvfb-run to include the window tests.";
        }
    }
}
