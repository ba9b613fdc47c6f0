namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>Sizes the portrait (9:16) window from the monitor it opens on.</summary>
public static class WindowLayout
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>
    /// The window's client size: <paramref name="heightFraction"/> of the monitor's height at 9:16, or the requested
    /// size, shrunk (keeping its proportions) until it fits the monitor.
    /// </summary>
    public static (int Width, int Height) ClientSize(int monitorWidth, int monitorHeight, float heightFraction, (int Width, int Height)? requested = null)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return requested ?? (720, 1280);
        }

        var (width, height) = requested ?? FromHeight((int)MathF.Round(monitorHeight * Math.Clamp(heightFraction, 0.1f, 1f)));
        if (width <= 0 || height <= 0)
        {
            (width, height) = FromHeight(monitorHeight);
        }

        var shrink = Math.Min(1.0, Math.Min((double)monitorWidth / width, (double)monitorHeight / height));
        return (Math.Max(1, (int)Math.Floor((width * shrink) + 1e-6)), Math.Max(1, (int)Math.Floor((height * shrink) + 1e-6)));
    }

    private static (int Width, int Height) FromHeight(int height) =>
        ((int)Math.Round(height * (double)AspectWidth / AspectHeight), height);
}
