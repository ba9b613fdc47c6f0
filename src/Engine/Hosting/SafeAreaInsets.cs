using System.Globalization;

namespace Tovrins.Engine.Hosting;

/// <summary>
/// Bands of the window, in pixels, that the UI keeps clear of (a notch, rounded corners, system bars). A desktop
/// window has none; a setting or a command-line option gives them for tests and screenshots.
/// </summary>
public readonly record struct SafeAreaInsets(int Left, int Top, int Right, int Bottom)
{
    public static SafeAreaInsets None => default;

    /// <summary>Reads "L,T,R,B": four whole, non-negative pixel counts.</summary>
    public static bool TryParse(string? text, out SafeAreaInsets insets, out string? problem)
    {
        insets = None;
        var parts = (text ?? string.Empty).Split(',');
        if (parts.Length != 4)
        {
            problem = $"'{text}' is not four numbers L,T,R,B.";
            return false;
        }

        var values = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out values[i]) || values[i] > 100_000)
            {
                problem = $"'{parts[i].Trim()}' in '{text}' is not a whole number of pixels from 0 to 100000.";
                return false;
            }
        }

        insets = new SafeAreaInsets(values[0], values[1], values[2], values[3]);
        problem = null;
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Left},{Top},{Right},{Bottom}");
}
