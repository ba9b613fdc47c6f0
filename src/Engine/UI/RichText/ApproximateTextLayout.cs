namespace Tovrins.Engine.UI.RichText;

/// <summary>
/// Places texts with the advances of <see cref="ApproximateTextMeasurer"/> (headless runs and tests): the same
/// line rules, the same shrinking of a word too wide for its rect and the same block placement as the window backend,
/// so hit tests behave alike without a font.
/// </summary>
public sealed class ApproximateTextLayout : ITextLayoutService
{
    private readonly List<TextLineRange> _lines = new(8);

    public bool Layout(ReadOnlySpan<char> displayText, in TextLayoutRequest request, TextBlockLayout result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var size = request.PixelSize;
        var rect = request.WindowRect;
        if (request.Wrap && size > 0f && !float.IsInfinity(size))
        {
            // Advances are proportional to the size here, so one step makes the longest word fit exactly.
            size = TextLineBreaker.FitPixelSize(size, TextLineBreaker.WidestWord(displayText, new PixelAdvances(size)), rect.Width);
        }

        result.Reset(displayText.Length, size, size * request.LineSpacing);
        if (displayText.IsEmpty || !(size > 0f) || float.IsInfinity(size))
        {
            return false;
        }

        var advances = new PixelAdvances(size);
        TextLineBreaker.Break(displayText, advances, request.Wrap ? rect.Width : 0f, _lines);
        var lineAdvance = size * request.LineSpacing;
        var blockHeight = ((_lines.Count - 1) * lineAdvance) + size;
        var y = rect.Y + ((rect.Height - blockHeight) * request.Vertical);
        for (var l = 0; l < _lines.Count; l++)
        {
            var range = _lines[l];
            var x = rect.X + ((rect.Width - range.Width) * request.Horizontal);
            var line = result.AddLine(new TextBlockLine(range.Start, range.Length, x, y, range.Width));
            var extra = request.Justify ? TextJustification.ExtraPerSpace(displayText, range.Start, range.Length, range.Width, rect.Width, l == _lines.Count - 1) : 0f;
            for (var i = range.Start; i < range.Start + range.Length; i++)
            {
                var advance = advances.Advance(displayText[i]) + (displayText[i] == ' ' ? extra : 0f);
                result.Place(i, line, x, x + advance);
                x += advance;
            }

            y += lineAdvance;
        }

        return result.Lines.Count > 0;
    }

    private readonly struct PixelAdvances(float size) : IGlyphAdvances
    {
        public float Advance(char c) => c == '\r' ? 0f : ApproximateTextMeasurer.AdvanceOf(c) * size;
    }
}
