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
        using var connection = Connect(out reason);
        return connection != null;
    }

    /// <summary>
    /// Checks the display like <see cref="IsUsable"/> and, when it is usable, keeps the connection open for the
    /// caller to close once its window exists (see <see cref="DisplayConnection"/>). Null when it is not usable;
    /// on a platform without an X server the connection holds nothing.
    /// </summary>
    public static DisplayConnection? Connect(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "desktop platform";
            return new DisplayConnection(IntPtr.Zero);
        }

        var displayName = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(displayName))
        {
            reason = "DISPLAY is not set";
            return null;
        }

        try
        {
            return ProbeX11(displayName, out reason);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = $"libX11 is not available ({e.GetType().Name})";
            return null;
        }
    }

    private static DisplayConnection? ProbeX11(string displayName, out string reason)
    {
        var display = X11Native.OpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            reason = $"cannot open X display '{displayName}'";
            return null;
        }

        var connection = new DisplayConnection(display);
        if (X11Native.QueryExtension(display, "GLX", out _, out _, out _) == 0)
        {
            connection.Dispose();
            reason = $"X display '{displayName}' has no GLX extension";
            return null;
        }

        var depth = X11Native.DefaultDepth(display, X11Native.DefaultScreen(display));
        if (depth < MinimumDepth)
        {
            connection.Dispose();
            reason = $"X display '{displayName}' has colour depth {depth}, at least {MinimumDepth} is needed";
            return null;
        }

        reason = $"X display '{displayName}' with GLX, depth {depth}";
        return connection;
    }
}
