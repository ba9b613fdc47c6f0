using System.Numerics;

namespace Tovrins.Engine.UI;

/// <summary>
/// A font-less estimate for headless runs: fixed advances per kind of character (narrow, wide, digits, spaces)
/// that come close to a typical sans-serif UI font. Measures display texts: an inline sprite
/// (<see cref="RichText.RichTextContent.SpriteCharacter"/>) advances one font size, as in the window backend.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    // Reused by every measurement (main thread only), so measuring allocates nothing.
    private readonly List<RichText.TextLineRange> _lines = new(8);

    public float LineSpacing { get; init; } = 1.2f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => Measure(text, fontSize, 0f);

    /// <summary>Wraps (and shrinks a text whose longest word is too wide) by the window backend's rules, with the estimated advances.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float maxWidth)
    {
        if (text.IsEmpty || !(fontSize > 0f) || float.IsInfinity(fontSize))
        {
            return Vector2.Zero;
        }

        // Advances are per unit of font size: wrap in those units and scale once at the end. A word wider than the
        // width shrinks the whole text, as the layouts draw it.
        fontSize = RichText.TextLineBreaker.FitPixelSize(fontSize, RichText.TextLineBreaker.WidestWord(text, default(UnitAdvances)) * fontSize, maxWidth);
        var widest = RichText.TextLineBreaker.Break(text, default(UnitAdvances), maxWidth / fontSize, _lines);
        return new Vector2(widest * fontSize, fontSize * (1f + ((_lines.Count - 1) * LineSpacing)));
    }

    /// <summary>Estimated advance of a character in multiples of the font size (an inline sprite is one size wide).</summary>
    internal static float AdvanceOf(char c) => Advance(c);

    private static float Advance(char c) => c switch
    {
        RichText.RichTextContent.SpriteCharacter => 1f,
        ' ' or '\u00A0' => 0.28f,
        '\u202F' => 0.17f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.26f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= '0' and <= '9' => 0.56f,
        >= 'A' and <= 'Z' => 0.66f,
        _ => 0.52f,
    };

    private readonly struct UnitAdvances : RichText.IGlyphAdvances
    {
        public float Advance(char c) => ApproximateTextMeasurer.Advance(c);
    }
}
