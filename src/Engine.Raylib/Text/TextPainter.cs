using Raylib_cs;
using Tovrins.Engine.UI.RichText;

namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// Draws text inside a rectangle with a horizontal and vertical alignment. A text is laid out once and may then be
/// drawn several times (shadow, outline, face). Glyphs are placed on whole pixels at the face's own size, which
/// keeps them as sharp as the atlas. Inline sprites keep their room here; the canvas painter draws them from
/// <see cref="Block"/>.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts)
{
    private readonly RaylibTextLayout _layout = new(fonts);
    private readonly TextBlockLayout _block = new();
    private string _text = string.Empty;

    /// <summary>Where the last layout placed each character.</summary>
    public TextBlockLayout Block => _block;

    /// <returns>False when there is nothing to draw.</returns>
    public bool Layout(string displayText, in TextLayoutRequest request)
    {
        _text = displayText;
        return _layout.Layout(displayText, request, _block);
    }

    /// <summary>Makes the outline atlas of the face laid out last for a radius, as <see cref="DrawOutline"/> would.</summary>
    public void PrepareOutline(int radius) => _layout.Face?.PrepareOutline(radius);

    /// <summary>
    /// Draws the glyphs laid out last, moved by (<paramref name="dx"/>, <paramref name="dy"/>) pixels; characters
    /// of link spans in <paramref name="linkColor"/> when one is given.
    /// </summary>
    public void Draw(RichTextContent content, float dx, float dy, Color color, Color? linkColor = null)
    {
        if (_layout.Face is not { } face || color.A == 0)
        {
            return;
        }

        var scale = _layout.Scale;
        var text = _text;
        var ox = MathF.Round(dx);
        var oy = MathF.Round(dy);
        var lines = _block.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            for (var i = line.Start; i < line.End; i++)
            {
                var c = text[i];
                if (c is ' ' or '\r' or RichTextContent.SpriteCharacter)
                {
                    continue;
                }

                var tint = linkColor is { } link && content.LinkIndexAt(i) >= 0 ? link : color;
                face.DrawGlyph(face.GlyphIndex(c), _block.LeftOf(i) + ox, line.Y + oy, scale, tint);
            }
        }
    }

    /// <summary>
    /// Draws the outline of the glyphs laid out last: each glyph grown by <paramref name="radius"/> pixels, one pass
    /// in one colour, to be drawn before the glyphs themselves.
    /// </summary>
    public void DrawOutline(int radius, Color color)
    {
        if (_layout.Face is not { } face || color.A == 0)
        {
            return;
        }

        var scale = _layout.Scale;
        var text = _text;
        var lines = _block.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            for (var i = line.Start; i < line.End; i++)
            {
                var c = text[i];
                if (c is ' ' or '\r' or RichTextContent.SpriteCharacter)
                {
                    continue;
                }

                face.DrawGlyphOutline(face.GlyphIndex(c), _block.LeftOf(i), line.Y, scale, radius, color);
            }
        }
    }

    /// <summary>Underlines each link span, line by line, from its first placed character to its last.</summary>
    public void DrawLinkUnderlines(RichTextContent content, Color color)
    {
        if (_layout.Face is null || color.A == 0 || !content.HasLinks)
        {
            return;
        }

        var size = _block.GlyphSize;
        var thickness = MathF.Max(1f, MathF.Round(size / 16f));
        var lines = _block.Lines;
        for (var k = 0; k < content.Links.Count; k++)
        {
            var link = content.Links[k];
            for (var l = 0; l < lines.Count; l++)
            {
                var line = lines[l];
                var first = Math.Max(link.Start, line.Start);
                var last = Math.Min(link.End, line.End) - 1;
                while (last >= first && _text[last] == ' ')
                {
                    last--;
                }

                if (last < first)
                {
                    continue;
                }

                var left = _block.LeftOf(first);
                var top = MathF.Round(line.Y + (size * 0.9f));
                Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(left, top, _block.RightOf(last) - left, thickness), color);
            }
        }
    }
}
