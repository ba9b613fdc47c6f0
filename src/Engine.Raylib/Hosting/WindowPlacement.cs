using System.Globalization;

namespace Tovrins.Engine.Raylib.Hosting;

/// <summary>
/// Where the window was and how large, and whether it was fullscreen. <see cref="Area"/> is always the windowed
/// one, so leaving fullscreen at the next start gives the player's window back. Written as one line of text
/// ("X Y WIDTH HEIGHT windowed|fullscreen"): cheap to read at start, easy to check.
/// </summary>
public readonly record struct WindowPlacement(ScreenArea Area, bool Fullscreen)
{
    /// <summary>Largest coordinate accepted: far beyond any desktop, small enough that sums cannot overflow.</summary>
    public const int MaxCoordinate = 1_000_000;

    /// <summary>Largest width or height accepted.</summary>
    public const int MaxSize = 32_768;

    private const string WindowedWord = "windowed";
    private const string FullscreenWord = "fullscreen";

    public string Format() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Area.X} {Area.Y} {Area.Width} {Area.Height} {(Fullscreen ? FullscreenWord : WindowedWord)}");

    /// <summary>Reads <see cref="Format"/>'s line; anything else is refused with the reason.</summary>
    public static bool TryParse(string text, out WindowPlacement placement, out string reason)
    {
        ArgumentNullException.ThrowIfNull(text);
        placement = default;
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 5)
        {
            reason = "it is not one line of five words (X Y WIDTH HEIGHT windowed|fullscreen)";
            return false;
        }

        var numbers = new int[4];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (!int.TryParse(words[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                reason = $"'{Shorten(words[i])}' is not a whole number";
                return false;
            }
        }

        if (Math.Abs((long)numbers[0]) > MaxCoordinate || Math.Abs((long)numbers[1]) > MaxCoordinate)
        {
            reason = $"the position {numbers[0]},{numbers[1]} is beyond any screen";
            return false;
        }

        if (numbers[2] is < 1 or > MaxSize || numbers[3] is < 1 or > MaxSize)
        {
            reason = $"the size {numbers[2]}x{numbers[3]} is not between 1 and {MaxSize} pixels";
            return false;
        }

        var fullscreen = words[4] switch
        {
            FullscreenWord => true,
            WindowedWord => (bool?)false,
            _ => null,
        };
        if (fullscreen == null)
        {
            reason = $"'{Shorten(words[4])}' is neither {WindowedWord} nor {FullscreenWord}";
            return false;
        }

        placement = new WindowPlacement(new ScreenArea(numbers[0], numbers[1], numbers[2], numbers[3]), fullscreen.Value);
        reason = string.Empty;
        return true;
    }

    /// <summary>Keeps a hostile word from flooding the log.</summary>
    private static string Shorten(string word) => word.Length <= 24 ? word : word[..24] + "…";
}
