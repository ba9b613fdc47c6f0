using Raylib_cs;

namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// Draws text inside a rectangle with a horizontal and vertical alignment. A text is laid out once and may then be
/// drawn several times (shadow, outline, face). Glyphs are placed on whole pixels at the face's own size, which
/// keeps them as sharp as the atlas.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts)
{
    private readonly List<TextLine> _lines = new(16);
    private FontFace? _face;
    private float _scale = 1f;
    private float _lineAdvance;
    private float _top;
    private Rectangle _rect;
    private float _horizontal;

    /// <param name="pixelSize">Font size in window pixels.</param>
    /// <param name="horizontal">0 left, 0.5 centre, 1 right.</param>
    /// <param name="vertical">0 top, 0.5 middle, 1 bottom.</param>
    /// <returns>False when there is nothing to draw.</returns>
    public bool Layout(ReadOnlySpan<char> text, Rectangle rect, float pixelSize, float horizontal, float vertical, bool wrap, float lineSpacing)
    {
        _lines.Clear();
        if (text.IsEmpty || !(pixelSize > 0) || float.IsInfinity(pixelSize))
        {
            return false;
        }

        var face = fonts.Face(FontLibrary.ClampPixelSize(pixelSize));
        _face = face;
        _scale = pixelSize > FontLibrary.MaxPixelSize || pixelSize < FontLibrary.MinPixelSize ? pixelSize / face.PixelSize : 1f;
        TextLayout.Break(face, text, wrap ? rect.Width / _scale : 0f, _lines);
        _lineAdvance = face.LineAdvance(lineSpacing) * _scale;
        var blockHeight = ((_lines.Count - 1) * _lineAdvance) + (face.PixelSize * _scale);
        _top = rect.Y + ((rect.Height - blockHeight) * vertical);
        _rect = rect;
        _horizontal = horizontal;
        return _lines.Count > 0;
    }

    /// <summary>Draws the text laid out last, moved by (<paramref name="dx"/>, <paramref name="dy"/>) pixels.</summary>
    public void Draw(ReadOnlySpan<char> text, float dx, float dy, Color color)
    {
        if (_face is not { } face || color.A == 0)
        {
            return;
        }

        var y = MathF.Round(_top + dy);
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var x = MathF.Round(_rect.X + dx + ((_rect.Width - (line.Width * _scale)) * _horizontal));
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = text[i];
                if (c != ' ' && c != '\r')
                {
                    face.DrawGlyph(face.GlyphIndex(c), x, y, _scale, color);
                }

                x += face.Advance(c) * _scale;
            }

            y += _lineAdvance;
        }
    }
}
