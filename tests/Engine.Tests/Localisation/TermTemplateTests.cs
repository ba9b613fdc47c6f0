/*
 * Checks the template behind a term: parsing its text, rendering it with values and listing its
 * tokens. Parsing reports failure through its result and an error text, and rendering leaves an
 * unknown placeholder in place and passes it to a callback.
 */
using System.Globalization;
using Tovrins.Engine.Localisation;

namespace Engine.Tests.Localisation;

public class TermTemplateTests
{
    /// <summary>
    /// A fixed culture keeps the group separator in "1,500" independent of the machine.
    /// </summary>
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Positions index the list [2, 5], so {1:00} gives 05 and {3} lies beyond its end. Doubled
    /// braces yield literal ones, which is why {{LEVEL}} comes out as {LEVEL} and is not filled.
    /// </summary>
    [Theory]
    [InlineData("Level {LEVEL}", "Level 12")]
    [InlineData("{0}:{1:00}", "2:05")]
    [InlineData("{COINS:N0} coins in {0} min", "1,500 coins in 2 min")]
    [InlineData("{{LEVEL}} stays, {LEVEL} goes", "{LEVEL} stays, 12 goes")]
    [InlineData("+{0}% {MISSING} {3}", "+2% {MISSING} {3}")]
    [InlineData("no placeholder", "no placeholder")]
    [InlineData("", "")]
    public void Placeholders_are_filled_by_position_and_name_and_unknown_ones_stay_as_written(string text, string expected)
    {
        var named = new Dictionary<string, object?> { ["LEVEL"] = "12", ["COINS"] = 1500 };
        Assert.True(TermTemplate.TryParse(text, out var template, out var error), error);
        var missing = new List<string>();

        var rendered = template.Render(English, [2, 5], named.TryGetValue, missing.Add);

        Assert.Equal(expected, rendered);
        // Only the row with MISSING has gaps, and they are reported as written, in text order.
        Assert.Equal(text.Contains("MISSING", StringComparison.Ordinal) ? ["{MISSING}", "{3}"] : Array.Empty<string>(), missing);
    }

    /// <summary>
    /// The rows cover an unclosed brace, a stray closing one, an empty name, a space in a name,
    /// nesting and a negative position.
    /// </summary>
    [Theory]
    [InlineData("Level {0")]
    [InlineData("Level 0}")]
    [InlineData("{}")]
    [InlineData("{LE VEL}")]
    [InlineData("{0{1}}")]
    [InlineData("{-1}")]
    public void Malformed_placeholders_are_refused(string text)
    {
        Assert.False(TermTemplate.TryParse(text, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Tokens_list_placeholders_and_rich_text_tags_in_a_stable_order()
    {
        Assert.True(TermTemplate.TryParse("+{0} <sprite index=1> {NAME:N0} {0}", out var template, out _));

        // The order is sorted, not that of the text: the tag comes first although it stands
        // second. Duplicates stay, so {0} is listed twice, and a format remains part of its token.
        Assert.Equal(["<sprite index=1>", "{0}", "{0}", "{NAME:N0}"], template.Tokens);
    }
}
