/*
 * Checks contrast ratios against known values and the blending of translucent text onto its
 * background. The rows put the lighter colour first in some cases and second in others, so the
 * order of arguments must not matter.
 */
using Tovrins.Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ColorContrastTests
{
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21.0)]
    [InlineData("#FFFFFF", "#FFFFFF", 1.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#FFFFFF", "#767676", 4.54)]
    [InlineData("#0000FF", "#FFFFFF", 8.59)]
    public void The_ratio_matches_the_published_reference_values(string a, string b, double expected)
    {
        Assert.Equal(expected, ColorContrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 2);
    }

    [Fact]
    public void A_translucent_text_is_judged_by_what_it_looks_like_over_its_background()
    {
        // Half white over black gives 0.5 × 1 + 0.5 × 0 = 0.5 per channel, and the result is
        // opaque.
        var over = ColorContrast.Over(Color.White.WithAlpha(0.5f), Color.Black);

        Assert.Equal(0.5f, over.R, 3);
        Assert.Equal(1f, over.A);
        Assert.True(ColorContrast.Ratio(over, Color.Black) < ColorContrast.Ratio(Color.White, Color.Black));
    }
}
