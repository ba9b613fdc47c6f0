using Tovrins.Engine.UI.RichText;

namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// Places texts exactly as <see cref="TextPainter"/> draws them: the face of the nearest pixel size (scaled only
/// outside the rasterised range), lines from <see cref="TextLayout"/>, each line started on a whole pixel; a wrapped
/// text whose longest word is wider than its rect is laid out at the size where it fits. The
/// painter draws from this layout and the world's hit tests use another instance of it, so both agree.
/// </summary>
public sealed class RaylibTextLayout(FontLibrary fonts) : ITextLayoutService
{
    private readonly List<TextLineRange> _lines = new(16);

    /// <summary>The face of the last layout (null before the first).</summary>
    public FontFace? Face { get; private set; }

    /// <summary>Factor from the face's pixels to the window's, for the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    public bool Layout(ReadOnlySpan<char> displayText, in TextLayoutRequest request, TextBlockLayout result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var pixelSize = request.PixelSize;
        if (displayText.IsEmpty || !(pixelSize > 0) || float.IsInfinity(pixelSize))
        {
            result.Reset(displayText.Length, 0f, 0f);
            Face = null;
            return false;
        }

        var rect = request.WindowRect;
        if (request.Wrap)
        {
            pixelSize = WordFit.PixelSize(fonts, displayText, pixelSize, rect.Width, request.DrawScale);
        }

        var (face, scale) = WordFit.Face(fonts, pixelSize, request.DrawScale);
        Face = face;
        Scale = scale;
        TextLayout.Break(face, displayText, request.Wrap ? rect.Width / scale : 0f, _lines);
        var lineAdvance = face.LineAdvance(request.LineSpacing) * scale;
        var glyphSize = face.PixelSize * scale;
        result.Reset(displayText.Length, glyphSize, lineAdvance);
        var blockHeight = ((_lines.Count - 1) * lineAdvance) + glyphSize;
        var y = MathF.Round(rect.Y + ((rect.Height - blockHeight) * request.Vertical));
        for (var l = 0; l < _lines.Count; l++)
        {
            var range = _lines[l];
            var x = MathF.Round(rect.X + ((rect.Width - (range.Width * scale)) * request.Horizontal));
            var line = result.AddLine(new TextBlockLine(range.Start, range.Length, x, y, range.Width * scale));
            var extra = request.Justify ? TextJustification.ExtraPerSpace(displayText, range.Start, range.Length, range.Width * scale, rect.Width, l == _lines.Count - 1) : 0f;
            for (var i = range.Start; i < range.Start + range.Length; i++)
            {
                var c = displayText[i];
                var advance = c == '\r' ? 0f : (face.Advance(c) * scale) + (c == ' ' ? extra : 0f);
                result.Place(i, line, x, x + advance);
                x += advance;
            }

            y += lineAdvance;
        }

        return _lines.Count > 0;
    }
}
