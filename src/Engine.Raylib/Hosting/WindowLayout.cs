namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>Sizes the landscape (16:9) window from the monitor it opens on.</summary>
public static class WindowLayout
{
    public const int AspectWidth = 16;
    public const int AspectHeight = 9;

    /// <summary>The size a new installation opens at when the monitor has room for it.</summary>
    public static (int Width, int Height) DefaultSize { get; } = (1280, 720);

    /// <summary>
    /// The window's client size: the requested size, or 1280×720, or the largest 16:9 size that fits the monitor's
    /// work area (its width, and <paramref name="heightFraction"/> of its height, which leaves room for the desktop's
    /// bars and the title bar); a requested size is shrunk (keeping its proportions) until it fits the monitor.
    /// </summary>
    public static (int Width, int Height) ClientSize(int monitorWidth, int monitorHeight, float heightFraction, (int Width, int Height)? requested = null)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return requested ?? DefaultSize;
        }

        var (width, height) = requested is { Width: > 0, Height: > 0 } asked
            ? asked
            : Default(monitorWidth, (int)MathF.Round(monitorHeight * Math.Clamp(heightFraction, 0.1f, 1f)));
        var shrink = Math.Min(1.0, Math.Min((double)monitorWidth / width, (double)monitorHeight / height));
        return (Math.Max(1, (int)Math.Floor((width * shrink) + 1e-6)), Math.Max(1, (int)Math.Floor((height * shrink) + 1e-6)));
    }

    /// <summary>1280×720 when the work area holds it, else the largest 16:9 size inside the work area.</summary>
    private static (int Width, int Height) Default(int areaWidth, int areaHeight)
    {
        if (DefaultSize.Width <= areaWidth && DefaultSize.Height <= areaHeight)
        {
            return DefaultSize;
        }

        var byHeight = (int)Math.Floor(areaHeight * (double)AspectWidth / AspectHeight);
        return byHeight <= areaWidth
            ? (byHeight, areaHeight)
            : (areaWidth, (int)Math.Floor(areaWidth * (double)AspectHeight / AspectWidth));
    }
}
