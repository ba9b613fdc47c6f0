using System.Numerics;

namespace Tovrins.Engine.UI;

/// <summary>
/// Measures a text's width and height for a font size, in the same units as the size. Lines break at '\n'. The
/// rendering backend registers the real one as a world service; <see cref="ApproximateTextMeasurer"/> serves headless.
/// </summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
