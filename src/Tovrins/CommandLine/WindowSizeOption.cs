using System.Globalization;

namespace Tovrins.CommandLine;

/// <summary>Reads the "WxH" value of --window-size.</summary>
public static class WindowSizeOption
{
    public const int Minimum = 64;
    public const int Maximum = 16384;

    /// <returns>The size, or null when the text is not two whole numbers in range joined by 'x'.</returns>
    public static (int Width, int Height)? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= Minimum and <= Maximum && height is >= Minimum and <= Maximum)
        {
            return (width, height);
        }

        return null;
    }
}
