using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.UI;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// The font measurer and the headless estimate wrap by the same rules. Digits share one advance in both, so widths
/// are given in digits and each case holds for either measurer: wrapped at a width, a text measures like its
/// expected lines joined by line breaks.
/// </summary>
public sealed class MeasurerWrappingTests : IDisposable
{
    private const float Size = 30f;

    private readonly FontLibrary _fonts = FontLibrary.Load(GameFont.Path);

    public void Dispose() => _fonts.Dispose();

    [Theory]
    [InlineData("12 345 6789", 0f, "12 345 6789")]
    [InlineData("12 345 6789", 7f, "12 345\n6789")]
    [InlineData("12 345 6789", 4.5f, "12\n345\n6789")]
    [InlineData("12\n345 6789", 5f, "12\n345\n6789")]
    [InlineData("1\u00A0234 5\u202F678", 5f, "1\u00A0234\n5\u202F678")]
    [InlineData("12   ", 3f, "12")]
    [InlineData("1\n\n2", 4f, "1\n\n2")]
    [InlineData("12 345", float.PositiveInfinity, "12 345")]
    public void Wrapped_text_measures_like_its_lines(string text, float widthInDigits, string expectedLines)
    {
        foreach (ITextMeasurer measurer in new ITextMeasurer[] { new ApproximateTextMeasurer(), new RaylibTextMeasurer(_fonts) })
        {
            var digit = measurer.Measure("0", Size).X;
            var wrapped = measurer.Measure(text, Size, widthInDigits * digit);
            var expected = measurer.Measure(expectedLines, Size);
            Assert.True(
                MathF.Abs(wrapped.X - expected.X) < 0.01f && MathF.Abs(wrapped.Y - expected.Y) < 0.01f,
                $"{measurer.GetType().Name}: '{text}' wrapped at {widthInDigits} digits measures {wrapped}, its lines {expected}");
        }
    }

    [Fact]
    public void A_word_wider_than_the_width_measures_whole_on_one_line_at_the_size_that_fits()
    {
        foreach (ITextMeasurer measurer in new ITextMeasurer[] { new ApproximateTextMeasurer(), new RaylibTextMeasurer(_fonts) })
        {
            var limit = 4.5f * measurer.Measure("0", Size).X;
            var wrapped = measurer.Measure("0123456789", Size, limit);

            // The rasterised faces come in whole pixels, so the fit is within a few percent of the limit.
            Assert.InRange(wrapped.X, limit * 0.9f, limit * 1.05f);
            Assert.InRange(wrapped.Y, Size * 0.4f, Size * 0.5f);
        }
    }
}
