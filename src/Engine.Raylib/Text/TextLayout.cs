namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// Breaks a text into lines for one font face: at explicit line breaks and, when a width is given, at the last
/// space that fits (a word longer than the width is split between characters). Fills a caller-owned list so that
/// laying out every frame allocates nothing. Measuring and drawing both go through here, so they always agree.
/// </summary>
public static class TextLayout
{
    /// <param name="maxWidth">Wrapping width in pixels; zero, negative or infinite for no wrapping.</param>
    /// <returns>The width of the widest line.</returns>
    public static float Break(FontFace face, ReadOnlySpan<char> text, float maxWidth, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(face);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        if (text.Length == 0)
        {
            return 0;
        }

        var wrap = maxWidth > 0 && !float.IsInfinity(maxWidth);
        var spaceAdvance = face.Advance(' ');
        var lineStart = 0;
        var width = 0f;
        var breakAt = -1;
        var widthBeforeBreak = 0f;
        var widest = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                widest = AddLine(face, text, lines, lineStart, i, widest);
                lineStart = i + 1;
                width = 0;
                breakAt = -1;
                continue;
            }

            if (c == '\r')
            {
                continue;
            }

            var advance = face.Advance(c);
            if (wrap && c != ' ' && width + advance > maxWidth && i > lineStart)
            {
                if (breakAt >= lineStart)
                {
                    widest = AddLine(face, text, lines, lineStart, breakAt, widest);
                    width -= widthBeforeBreak + spaceAdvance;
                    lineStart = breakAt + 1;
                }

                if (width + advance > maxWidth && i > lineStart)
                {
                    widest = AddLine(face, text, lines, lineStart, i, widest);
                    width = 0;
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

        return AddLine(face, text, lines, lineStart, text.Length, widest);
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

    private static float AddLine(FontFace face, ReadOnlySpan<char> text, List<TextLine> lines, int start, int end, float widest)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
        {
            end--;
        }

        var width = Width(face, text, start, end - start);
        lines.Add(new TextLine(start, end - start, width));
        return Math.Max(widest, width);
    }
}
