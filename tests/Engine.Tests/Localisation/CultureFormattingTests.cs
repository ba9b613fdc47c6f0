/*
 * Checks that numbers follow the separators of the chosen language, both when formatted directly
 * and when filled into a term, and that those separators stay within Latin-1.
 */
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;

namespace Engine.Tests.Localisation;

public class CultureFormattingTests
{
    [Theory]
    [InlineData("en", "1,234.5", "1.5", "1,000")]
    [InlineData("de", "1.234,5", "1,5", "1.000")]
    [InlineData("fr", "1\u00A0234,5", "1,5", "1\u00A0000")]
    [InlineData("it", "1.234,5", "1,5", "1.000")]
    [InlineData("es", "1.234,5", "1,5", "1.000")]
    [InlineData("pt", "1.234,5", "1,5", "1.000")]
    public void Numbers_take_the_separators_of_the_language(string code, string grouped, string shortForm, string level)
    {
        using var manager = new LocalisationManager(TestTables.Sample(), NullLog.Instance, code);
        // The value carries its format with it, so the manager applies the language's culture when
        // it fills the term: 1000 becomes "1.000" in German.
        var parameters = new Dictionary<string, object?> { ["LEVEL"] = new FormattedValue(1000, "N0") };

        Assert.Equal(grouped, 1234.5.ToString("N1", manager.Culture));
        Assert.Equal(shortForm, 1.5f.ToString("0.#", manager.Culture));
        // Only the end is compared, because the words before the number depend on the language.
        Assert.EndsWith(" " + level, manager.GetTerm("game/hud/Level", parameters), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_separator_of_every_language_can_be_drawn_with_latin1_fonts()
    {
        foreach (var language in LanguageCatalog.Standard.Languages)
        {
            var format = DisplayCulture.Create(language.CultureName).NumberFormat;
            var separators = format.NumberGroupSeparator + format.NumberDecimalSeparator + format.NegativeSign + format.PercentGroupSeparator;

            // Culture data may group French digits with the narrow space U+202F, which is above
            // U+00FF; the display culture has to give U+00A0 instead.
            Assert.All(separators, c => Assert.True(c <= '\u00FF', $"{language.Name}: U+{(int)c:X4}"));
        }
    }
}
