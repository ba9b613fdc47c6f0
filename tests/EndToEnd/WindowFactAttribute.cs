using Tovrins.Engine.Raylib.Platform;

namespace EndToEnd;

/// <summary>A test that needs a usable display; skipped, with the reason, when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Probed once: test discovery builds these attributes in parallel, and Xlib connections are not thread-safe. The
    // connection is then held for the whole test run, as the game holds its own: an X server resets when its last
    // client leaves and refuses the next window test's connection while it does.
    private static readonly Lazy<string?> NoDisplayReason = new(() =>
    {
        _held = DisplayProbe.Connect(out var reason);
        return _held != null ? null : reason;
    });

    private static DisplayConnection? _held;

    /// <summary>Why no window can open here, or null when a display is usable.</summary>
    public static string? MissingDisplay => NoDisplayReason.Value;

    public WindowFactAttribute()
    {
        if (NoDisplayReason.Value is { } reason)
        {
            Skip = $"No usable display ({reason}); run under xvfb-run to include the window tests.";
        }
    }
}
