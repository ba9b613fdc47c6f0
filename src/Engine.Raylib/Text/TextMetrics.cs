using System.Numerics;
using Tovrins.Engine.UI.RichText;

namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// Sizes of text blocks, laid out exactly as <see cref="TextPainter"/> draws them: the face nearest the size,
/// scaled by the difference, and with a width smaller when the longest word would not fit (see <see cref="WordFit"/>).
/// Height = first line's size + line advance for each further line.
/// </summary>
internal static class TextMetrics
{
    public const float DefaultLineSpacing = 1.2f;

    public static Vector2 Measure(FontLibrary fonts, List<TextLineRange> lines, ReadOnlySpan<char> text, float size, float maxWidth, float lineSpacing)
    {
        if (text.IsEmpty || !(size > 0) || float.IsInfinity(size))
        {
            return Vector2.Zero;
        }

        size = WordFit.PixelSize(fonts, text, size, maxWidth);
        var face = fonts.Face(FontLibrary.ClampPixelSize(size));
        var scale = size / face.PixelSize;
        var widest = TextLayout.Break(face, text, maxWidth > 0 ? maxWidth / scale : 0f, lines);
        if (lines.Count == 0)
        {
            return Vector2.Zero;
        }

        var height = ((lines.Count - 1) * face.LineAdvance(lineSpacing)) + face.PixelSize;
        return new Vector2(widest * scale, height * scale);
    }
}
