namespace Tovrins.Engine.UI.RichText;

/// <summary>
/// The line-breaking rules every text shares: breaks at '\n'; with a width, at the last space that fits, and a word
/// longer than the width is split between characters; trailing spaces do not count. An inline sprite is a
/// character like a letter, so it stays on the line of the word it touches. Fills a caller-owned list.
/// </summary>
public static class TextLineBreaker
{
    /// <returns>The width of the widest line.</returns>
    public static float Break<TAdvances>(ReadOnlySpan<char> text, TAdvances advances, float maxWidth, List<TextLineRange> lines)
        where TAdvances : IGlyphAdvances
    {
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        if (text.IsEmpty)
        {
            return 0f;
        }

        var wrap = maxWidth > 0f && !float.IsInfinity(maxWidth);
        var spaceAdvance = advances.Advance(' ');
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
                widest = AddLine(text, advances, lines, lineStart, i, widest);
                lineStart = i + 1;
                width = 0f;
                breakAt = -1;
                continue;
            }

            if (c == '\r')
            {
                continue;
            }

            var advance = advances.Advance(c);
            if (wrap && c != ' ' && width + advance > maxWidth && i > lineStart)
            {
                if (breakAt >= lineStart)
                {
                    widest = AddLine(text, advances, lines, lineStart, breakAt, widest);
                    width -= widthBeforeBreak + spaceAdvance;
                    lineStart = breakAt + 1;
                }

                if (width + advance > maxWidth && i > lineStart)
                {
                    widest = AddLine(text, advances, lines, lineStart, i, widest);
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

        return AddLine(text, advances, lines, lineStart, text.Length, widest);
    }

    private static float AddLine<TAdvances>(ReadOnlySpan<char> text, TAdvances advances, List<TextLineRange> lines, int start, int end, float widest)
        where TAdvances : IGlyphAdvances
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
                width += advances.Advance(text[i]);
            }
        }

        lines.Add(new TextLineRange(start, end - start, width));
        return MathF.Max(widest, width);
    }
}
