using System.Numerics;
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.RichText;

namespace Tovrins.Engine.Raylib.Text;

/// <summary>
/// Measures texts with the game font's real glyph advances (works without a window). Sizes are in the caller's
/// units: the text is laid out with the face of the nearest pixel size and scaled to the size asked for. Measures
/// display texts: an inline sprite advances one font size.
/// </summary>
public sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    private readonly List<TextLineRange> _lines = new(16);

    public float LineSpacing { get; init; } = TextMetrics.DefaultLineSpacing;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        TextMetrics.Measure(fonts, _lines, text, fontSize, 0f, LineSpacing);

    /// <summary>Size of the text wrapped at <paramref name="maxWidth"/> (same units as the size).</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float maxWidth) =>
        TextMetrics.Measure(fonts, _lines, text, fontSize, maxWidth, LineSpacing);
}
