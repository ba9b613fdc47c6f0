using Tovrins.Engine.UI.RichText;

namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// Breaks a text into lines for one font face with the rules every text shares (<see cref="TextLineBreaker"/>).
/// Fills a caller-owned list so that laying out every frame allocates nothing. Measuring and drawing both go
/// through here, so they always agree.
/// </summary>
public static class TextLayout
{
    /// <param name="maxWidth">Wrapping width in pixels; zero, negative or infinite for no wrapping.</param>
    /// <returns>The width of the widest line.</returns>
    public static float Break(FontFace face, ReadOnlySpan<char> text, float maxWidth, List<TextLineRange> lines)
    {
        ArgumentNullException.ThrowIfNull(face);
        return TextLineBreaker.Break(text, face, maxWidth, lines);
    }

    /// <summary>Width of a single line of text with no wrapping, in pixels.</summary>
    public static float Width(FontFace face, ReadOnlySpan<char> text, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(face);
        var width = 0f;
        for (var i = start; i < start + length; i++)
        {
            if (text[i] != '\r')
            {
                width += face.Advance(text[i]);
            }
        }

        return width;
    }
}
