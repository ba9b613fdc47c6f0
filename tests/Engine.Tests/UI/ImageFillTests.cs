/*
 * Checks two pure calculations of the UI: which part of a rectangle a filled image shows, and how
 * large the approximate measurer takes a text to be.
 */
using Tovrins.Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageFillTests
{
    private static readonly Rect Bar = new(100, 50, 400, 40);

    /// <summary>
    /// Y grows downwards, so a vertical fill starts at the bottom: half of 40 leaves y = 50 + 20 =
    /// 70. From the far end, a quarter of 400 starts at 100 + 400 - 100 = 400. Amounts of 7 and -1
    /// act as 1 and 0, and Simple and Radial360 give the whole rectangle.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, false, 0.25f, 100, 50, 400, 40)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, false, 0.25f, 100, 50, 100, 40)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, true, 0.25f, 400, 50, 100, 40)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, false, 0.5f, 100, 70, 400, 20)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, true, 0.5f, 100, 50, 400, 20)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, false, 7f, 100, 50, 400, 40)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, false, -1f, 100, 50, 0, 40)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, false, 0.3f, 100, 50, 400, 40)]
    public void Visible_part_follows_type_method_origin_and_clamped_amount(ImageType type, FillMethod method, bool fromEnd, float amount,
        float x, float y, float width, float height)
    {
        var image = new Image { Type = type, FillMethod = method, FillFromEnd = fromEnd, FillAmount = amount };

        Assert.Equal(new Rect(x, y, width, height), image.GetVisibleRect(Bar));
    }

    [Fact]
    public void Approximate_measurer_grows_with_text_size_and_lines()
    {
        var measurer = new ApproximateTextMeasurer();
        var one = measurer.Measure("Credits", 40f);
        var two = measurer.Measure("Credits\nCredits", 40f);
        var wide = measurer.Measure("WWWW", 40f);
        var narrow = measurer.Measure("iiii", 40f);

        // The width is that of the widest line, so repeating the same line leaves it unchanged.
        Assert.Equal(one.X, two.X);
        Assert.Equal(40f, one.Y);
        // The first line is as high as the text size; the second adds 1.2 × 40 = 48.
        Assert.Equal(40f + 48f, two.Y);
        Assert.True(wide.X > narrow.X * 2);
        Assert.Equal(2 * one.X, measurer.Measure("Credits", 80f).X, 3);
    }
}
