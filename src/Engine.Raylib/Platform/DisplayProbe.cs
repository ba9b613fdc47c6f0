namespace Tovrins.Engine.Raylib.Platform;

/// <summary>
/// Tells whether a window can be opened. Opening a window without a usable display crashes inside the native
/// library (no managed handler runs), so every window start asks here first. On Linux the X server is opened and
/// asked for GLX and a true-colour default depth; Windows and macOS always have a desktop.
/// </summary>
public static class DisplayProbe
{
    private const int MinimumDepth = 24;

    public static bool IsUsable(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "desktop platform";
            return true;
        }

        var displayName = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(displayName))
        {
            reason = "DISPLAY is not set";
            return false;
        }

        try
        {
            return ProbeX11(displayName, out reason);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = $"libX11 is not available ({e.GetType().Name})";
            return false;
        }
    }

    private static bool ProbeX11(string displayName, out string reason)
    {
        var display = X11Native.OpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            reason = $"cannot open X display '{displayName}'";
            return false;
        }

        try
        {
            if (X11Native.QueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                reason = $"X display '{displayName}' has no GLX extension";
                return false;
            }

            var depth = X11Native.DefaultDepth(display, X11Native.DefaultScreen(display));
            if (depth < MinimumDepth)
            {
                reason = $"X display '{displayName}' has colour depth {depth}, at least {MinimumDepth} is needed";
                return false;
            }

            reason = $"X display '{displayName}' with GLX, depth {depth}";
            return true;
        }
        finally
        {
            _ = X11Native.CloseDisplay(display);
        }
    }
}
