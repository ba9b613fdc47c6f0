/*
 * Reads the game's term table once and checks it as data: complete translations, the placeholders
 * that game code fills, characters the fonts can draw, and language names. A failure here usually
 * calls for a change to the table or to the lists in these tests.
 */
using Tovrins.Engine.Localisation;

namespace Engine.Tests.Localisation;

/// <summary>Checks over the game's own term table, as shipped.</summary>
public class GameTermTableTests
{
    /// <summary>The characters the game's font atlases hold beyond Latin-1 (kept in step with the renderer's charset).</summary>
    private const string FontExtras = "€…–—‘’‚“”„•™";

    /// <summary>
    /// Shared by all the tests and only read by them. If the file cannot be parsed, the type fails
    /// to initialise and each test fails with it.
    /// </summary>
    private static readonly TermTable Table = TermTableReader.ReadFile(RepositoryFiles.GameTermTable, LanguageCatalog.Standard);

    [Fact]
    public void Every_key_has_all_six_languages_with_exactly_the_placeholders_of_its_english_text()
    {
        // Guards against an empty or cut-off table, in which the search for problems would find
        // nothing and pass.
        Assert.True(Table.Count > 50, $"only {Table.Count} terms");
        Assert.Empty(Table.FindTranslationProblems());
    }

    [Theory]
    [InlineData("game/popup/stations/Level", "{0}")]
    [InlineData("game/popup/stations/subtitle1/value", "{0}")]
    [InlineData("game/popup/stations/subtitle2/value", "{0}")]
    [InlineData("game/popup/stations/subtitle3/value", "{0}")]
    [InlineData("game/popup/stations/subtitle4/value", "{0}")]
    [InlineData("game/popup/destinations/subtitle1", "")]
    [InlineData("game/popup/destinations/subtitle2", "")]
    [InlineData("game/coinsBoost/current", "{0} {1:00}")]
    [InlineData("game/coinsBoost/target", "{0}")]
    [InlineData("Settings/ShareText", "{0}")]
    [InlineData("game/hud/Level", "{LEVEL}")]
    [InlineData("game/footer/Level", "{LEVEL}")]
    public void The_terms_the_game_code_formats_exist_with_the_placeholders_it_fills(string key, string tokens)
    {
        var entry = Table.Find(key);

        Assert.NotNull(entry);
        // The tokens are joined in text order with their format, so "{0} {1:00}" fixes both; an
        // empty string means the term has no placeholders.
        Assert.Equal(tokens, string.Join(" ", entry.GetText(0)!.Tokens));
    }

    [Fact]
    public void Every_text_can_be_drawn_with_the_game_fonts()
    {
        // A character passes if it is at most U+00FF, like é, or listed in FontExtras, like €. A
        // missing text counts as empty and passes here; the completeness test above is the one to
        // report it.
        var undrawable =
            from entry in Table.Entries
            from index in Enumerable.Range(0, LanguageCatalog.Standard.Languages.Count)
            let text = entry.GetText(index)?.Source ?? string.Empty
            from c in text
            where c > '\u00FF' && !FontExtras.Contains(c, StringComparison.Ordinal)
            select $"{entry.Key} ({LanguageCatalog.Standard.Languages[index].Name}): U+{(int)c:X4}";

        Assert.Empty(undrawable);
    }

    [Fact]
    public void Each_language_button_shows_the_language_as_it_writes_itself_in_every_language()
    {
        // The keys are the last part of the term keys, as in "game/language/German", and the
        // values are what the button must show.
        var expected = new Dictionary<string, string>
        {
            ["English"] = "English",
            ["German"] = "Deutsch",
            ["French"] = "Français",
            ["Italian"] = "Italiano",
            ["Spanish"] = "Español",
            ["Portuguese"] = "Português",
        };

        foreach (var (language, autonym) in expected)
        {
            var entry = Table.Find("game/language/" + language)!;
            // The name must not be translated: the German entry reads "Deutsch" at all six
            // language indexes.
            Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(autonym, entry.GetText(i)!.Source));
        }
    }
}
