/*
 * Checks how Abbreviate shortens whole amounts: the cut and the unit under the invariant culture,
 * then the decimal separator it takes from the current culture when none is passed.
 */
using System.Globalization;

namespace Game.Tests.Feedback;

public sealed class AbbreviateTests
{
    /// <summary>
    /// Digits are cut, not rounded: 1999 gives 1.9K. Q is the last unit, so 10^18 shows as 1000Q.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(7L, "7")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1K")]
    [InlineData(1500L, "1.5K")]
    [InlineData(1999L, "1.9K")]
    [InlineData(999999L, "999.9K")]
    [InlineData(1000000L, "1M")]
    [InlineData(2147483647L, "2.1B")]
    [InlineData(3_250_000_000_000L, "3.2T")]
    [InlineData(1_000_000_000_000_000L, "1Q")]
    [InlineData(1_000_000_000_000_000_000L, "1000Q")]
    public void Amounts_are_cut_to_one_decimal_with_a_unit_per_thousand(long value, string expected) =>
        Assert.Equal(expected, value.Abbreviate(CultureInfo.InvariantCulture));

    [Theory]
    [InlineData("en-US", 1500, "1.5K")]
    [InlineData("de-DE", 1500, "1,5K")]
    [InlineData("fr-FR", 2_500_000, "2,5M")]
    [InlineData("de-DE", 2000, "2K")]
    public void The_decimal_separator_is_the_current_cultures(string culture, int value, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, value.Abbreviate());
            // The int and long calls must agree.
            Assert.Equal(expected, ((long)value).Abbreviate());
        }
        finally
        {
            // Restored even after a failed assertion, so the culture can't leak into later code.
            CultureInfo.CurrentCulture = before;
        }
    }
}
