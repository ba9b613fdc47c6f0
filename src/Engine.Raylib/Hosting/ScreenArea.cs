namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>A rectangle on the desktop in screen pixels: a monitor, or where a window's client area lies.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>The size of the overlap with <paramref name="other"/> (zero on an axis where they do not overlap).</summary>
    public (long Width, long Height) Overlap(ScreenArea other)
    {
        var width = Math.Min((long)X + Width, (long)other.X + other.Width) - Math.Max(X, other.X);
        var height = Math.Min((long)Y + Height, (long)other.Y + other.Height) - Math.Max(Y, other.Y);
        return (Math.Max(0, width), Math.Max(0, height));
    }

    /// <summary>This area's size centred on <paramref name="monitor"/>.</summary>
    public ScreenArea CentredOn(ScreenArea monitor) =>
        this with { X = monitor.X + ((monitor.Width - Width) / 2), Y = monitor.Y + ((monitor.Height - Height) / 2) };
}
