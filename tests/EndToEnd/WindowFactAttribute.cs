using Tovrins.Engine.Raylib.Platform;

namespace EndToEnd;

/// <summary>A test that needs a usable display; skipped, with the reason, when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Probed once: test discovery builds these attributes in parallel, and Xlib connections are not thread-safe.
    private static readonly Lazy<string?> NoDisplayReason = new(() => DisplayProbe.IsUsable(out var reason) ? null : reason);

    public WindowFactAttribute()
    {
        if (NoDisplayReason.Value is { } reason)
        {
            Skip = $"No usable display ({reason}); run under xvfb-run to include the window tests.";
        }
    }
}
