namespace Tovrins.Engine.Rendering;

/// <summary>Legibility of one colour on another: relative luminance and contrast ratio as the WCAG define them.</summary>
public static class ColorContrast
{
    /// <summary>The least ratio for body text to stay readable.</summary>
    public const double MinimumTextRatio = 4.5;

    /// <summary>The luminance of the colour's sRGB channels, from 0 (black) to 1 (white); alpha is ignored.</summary>
    public static double RelativeLuminance(Color color) =>
        (0.2126 * Linear(color.R)) + (0.7152 * Linear(color.G)) + (0.0722 * Linear(color.B));

    /// <summary>From 1 (the same luminance) to 21 (black on white), whichever of the two is lighter.</summary>
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (RelativeLuminance(a), RelativeLuminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>What the eye sees of <paramref name="top"/> drawn with its alpha over the opaque <paramref name="bottom"/>.</summary>
    public static Color Over(Color top, Color bottom)
    {
        var a = Math.Clamp(top.A, 0f, 1f);
        return new Color(
            (top.R * a) + (bottom.R * (1 - a)),
            (top.G * a) + (bottom.G * (1 - a)),
            (top.B * a) + (bottom.B * (1 - a)));
    }

    private static double Linear(float channel)
    {
        var c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
