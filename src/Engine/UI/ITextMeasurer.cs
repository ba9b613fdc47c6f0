using System.Numerics;
using Tovrins.Engine.UI.RichText;

namespace Tovrins.Engine.UI;

/// <summary>
/// Measures a text's width and height for a font size, in the same units as the size. Lines break at '\n'. The
/// rendering backend registers the real one as a world service; <see cref="ApproximateTextMeasurer"/> serves headless.
/// </summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);

    /// <summary>
    /// Size of the text wrapped at <paramref name="maxWidth"/> (same units as the size): lines also break at the last
    /// space that fits, a word is never split (a text whose longest word is wider than the width is measured at the
    /// smaller size it is drawn at), and trailing spaces do not count.
    /// Zero, negative or infinite widths do not wrap.
    /// </summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float maxWidth);

    /// <summary>Size of a text with markup as it is drawn: tags removed, each inline sprite one font size wide.</summary>
    Vector2 Measure(RichTextContent content, float fontSize, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(content);
        return Measure(content.DisplayText, fontSize, maxWidth);
    }
}
