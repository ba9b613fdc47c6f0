namespace Tovrins.Engine.UI.RichText;

/// <summary>
/// The line-breaking rules every text shares: breaks at '\n'; with a width, at the last space that fits; a word is
/// never split, so one longer than the width runs past it on a line of its own (layouts shrink the font so that it
/// fits, see <see cref="FitPixelSize"/>); trailing spaces do not count. Only U+0020 breaks: the no-break spaces
/// U+00A0 and U+202F hold their neighbours together like letters. An inline sprite is a character like a letter,
/// so it stays on the line of the word it touches. Fills a caller-owned list.
/// </summary>
public static class TextLineBreaker
{
    /// <summary>The smallest share of its size a text shrinks to so that its words fit.</summary>
    public const float MinimumFitScale = 0.25f;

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
                    breakAt = -1;
                }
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

    /// <summary>The width of the widest word (a run of characters between spaces and line breaks).</summary>
    public static float WidestWord<TAdvances>(ReadOnlySpan<char> text, TAdvances advances)
        where TAdvances : IGlyphAdvances
    {
        var widest = 0f;
        var width = 0f;
        foreach (var c in text)
        {
            if (c is ' ' or '\n')
            {
                width = 0f;
                continue;
            }

            if (c != '\r')
            {
                width += advances.Advance(c);
                widest = MathF.Max(widest, width);
            }
        }

        return widest;
    }

    /// <summary>
    /// The font size at which the widest word of a wrapped text fits <paramref name="maxWidth"/>: the size asked for
    /// when it fits, else smaller in proportion (advances scale with the size), never below a quarter of it.
    /// </summary>
    /// <param name="widestWordAtSize">The widest word's width at <paramref name="pixelSize"/>.</param>
    public static float FitPixelSize(float pixelSize, float widestWordAtSize, float maxWidth)
    {
        if (!(maxWidth > 0f) || float.IsInfinity(maxWidth) || widestWordAtSize <= maxWidth)
        {
            return pixelSize;
        }

        return MathF.Max(pixelSize * MinimumFitScale, pixelSize * maxWidth / widestWordAtSize);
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
