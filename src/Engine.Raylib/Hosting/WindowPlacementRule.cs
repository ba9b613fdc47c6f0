namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>
/// Decides where the window opens: where the player left it (at the size asked for on the command line, if any),
/// unless that place is no longer on any monitor (one was unplugged, the desktop shrank, the file was edited); then
/// centred on the primary monitor. Without a remembered place it opens centred on the monitor the system chose.
/// The window is never larger than the monitor it opens on.
/// </summary>
public static class WindowPlacementRule
{
    /// <summary>How much of the window, in both directions, must lie on one monitor to count as on screen: enough to see and drag it.</summary>
    public const int MinVisible = 64;

    /// <param name="remembered">The placement kept from the last run, if any.</param>
    /// <param name="requestedSize">A client size asked for explicitly; it wins over the remembered size.</param>
    /// <param name="monitors">The monitors' desktop areas, the primary one first.</param>
    /// <param name="currentMonitor">The monitor the window would open on by itself.</param>
    /// <param name="heightFraction">The default window height as a fraction of the monitor's.</param>
    public static WindowPlacement Choose(WindowPlacement? remembered, (int Width, int Height)? requestedSize, IReadOnlyList<ScreenArea> monitors, int currentMonitor, float heightFraction)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        var size = requestedSize ?? (remembered is { } r ? (r.Area.Width, r.Area.Height) : null);
        var fullscreen = remembered?.Fullscreen ?? false;
        if (monitors.Count == 0)
        {
            var (width, height) = WindowLayout.ClientSize(0, 0, heightFraction, size);
            return new WindowPlacement(new ScreenArea(remembered?.Area.X ?? 0, remembered?.Area.Y ?? 0, width, height), fullscreen);
        }

        if (remembered is { } placement)
        {
            var wanted = placement.Area with { Width = size!.Value.Width, Height = size.Value.Height };
            if (Home(wanted, monitors) is { } home)
            {
                var (width, height) = WindowLayout.ClientSize(home.Width, home.Height, heightFraction, size);
                return new WindowPlacement(wanted with { Width = width, Height = height }, fullscreen);
            }

            return new WindowPlacement(Centred(monitors[0], size, heightFraction), fullscreen);
        }

        return new WindowPlacement(Centred(monitors[Math.Clamp(currentMonitor, 0, monitors.Count - 1)], size, heightFraction), Fullscreen: false);
    }

    /// <summary>The monitor holding most of <paramref name="area"/>, when at least <see cref="MinVisible"/> of it each way.</summary>
    private static ScreenArea? Home(ScreenArea area, IReadOnlyList<ScreenArea> monitors)
    {
        ScreenArea? best = null;
        long bestOverlap = 0;
        foreach (var monitor in monitors)
        {
            var (width, height) = area.Overlap(monitor);
            var overlap = width * height;
            if (width >= Math.Min(MinVisible, area.Width) && height >= Math.Min(MinVisible, area.Height) && overlap > bestOverlap)
            {
                best = monitor;
                bestOverlap = overlap;
            }
        }

        return best;
    }

    private static ScreenArea Centred(ScreenArea monitor, (int Width, int Height)? size, float heightFraction)
    {
        var (width, height) = WindowLayout.ClientSize(monitor.Width, monitor.Height, heightFraction, size);
        return new ScreenArea(0, 0, width, height).CentredOn(monitor);
    }
}
