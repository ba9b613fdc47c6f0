using System.Numerics;

namespace Tovrins.Engine.UI;

/// <summary>
/// A font-less estimate for headless runs: fixed advances per kind of character (narrow, wide, digits, spaces)
/// that come close to a typical sans-serif UI font. Measures display texts: an inline sprite
/// (<see cref="RichText.RichTextContent.SpriteCharacter"/>) advances one font size, as in the window backend.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float LineSpacing { get; init; } = 1.2f;

    /// <summary>The world's measurer: the backend's when registered, else an approximate one.</summary>
    public static ITextMeasurer Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetService<ITextMeasurer>() ?? new ApproximateTextMeasurer();
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => Measure(text, fontSize, 0f);

    /// <summary>Wraps by the same rules as the window backend's layout, with the estimated advances.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float maxWidth)
    {
        if (text.IsEmpty || !(fontSize > 0f) || float.IsInfinity(fontSize))
        {
            return Vector2.Zero;
        }

        // Advances are per unit of font size: wrap in those units and scale once at the end.
        var wrap = maxWidth > 0f && !float.IsInfinity(maxWidth);
        var limit = wrap ? maxWidth / fontSize : float.PositiveInfinity;
        var lines = 0;
        var widest = 0f;
        var lineStart = 0;
        var width = 0f;
        var breakAt = -1;
        var widthBeforeBreak = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, LineWidth(text, lineStart, i));
                lines++;
                lineStart = i + 1;
                width = 0f;
                breakAt = -1;
                continue;
            }

            if (c == '\r')
            {
                continue;
            }

            var advance = Advance(c);
            if (wrap && c != ' ' && width + advance > limit && i > lineStart)
            {
                if (breakAt >= lineStart)
                {
                    widest = MathF.Max(widest, LineWidth(text, lineStart, breakAt));
                    lines++;
                    width -= widthBeforeBreak + Advance(' ');
                    lineStart = breakAt + 1;
                }

                if (width + advance > limit && i > lineStart)
                {
                    widest = MathF.Max(widest, LineWidth(text, lineStart, i));
                    lines++;
                    width = 0f;
                    lineStart = i;
                }

                breakAt = -1;
            }

            if (c == ' ')
            {
                breakAt = i;
                widthBeforeBreak = width;
            }

            width += advance;
        }

        widest = MathF.Max(widest, LineWidth(text, lineStart, text.Length));
        lines++;
        return new Vector2(widest * fontSize, fontSize * (1f + ((lines - 1) * LineSpacing)));
    }

    /// <summary>Width of text[start..end) in font-size units, without its trailing spaces.</summary>
    private static float LineWidth(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
        {
            end--;
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            if (text[i] != '\r')
            {
                width += Advance(text[i]);
            }
        }

        return width;
    }

    /// <summary>Estimated advance of a character in multiples of the font size (an inline sprite is one size wide).</summary>
    internal static float AdvanceOf(char c) => Advance(c);

    private static float Advance(char c) => c switch
    {
        RichText.RichTextContent.SpriteCharacter => 1f,
        ' ' => 0.28f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.26f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= '0' and <= '9' => 0.56f,
        >= 'A' and <= 'Z' => 0.66f,
        _ => 0.52f,
    };
}
