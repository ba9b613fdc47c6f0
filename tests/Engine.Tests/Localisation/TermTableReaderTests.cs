/*
 * Reads fixture tables from disk through the term table reader and checks what is kept, what is
 * refused and what is merely reported. A malformed table throws an exception that names the place,
 * while a readable one with poor translations loads and lists its problems on request.
 */
using Tovrins.Engine.Localisation;

namespace Engine.Tests.Localisation;

public class TermTableReaderTests
{
    private static TermTable ReadFixture(string name) =>
        TermTableReader.ReadFile(RepositoryFiles.Fixture(name), LanguageCatalog.Standard);

    [Fact]
    public void A_valid_table_keeps_accents_quotes_line_breaks_and_empty_cells_whatever_the_column_order()
    {
        var table = ReadFixture("valid.csv");

        // The keys are sorted before comparing, so the test does not depend on the order in which
        // the table returns them.
        Assert.Equal(["game/accents", "game/hud/Level", "game/last", "game/multiline"], table.Keys.Order(StringComparer.Ordinal));
        var accents = table.Find("game/accents")!;
        // Text indexes follow the catalogue and not the file's columns: 0 is English, 1 German, 2
        // French and 5 Portuguese.
        Assert.Equal("ä ö ü ß é è ê à ç ñ í ó ú ã õ º ª « » €", accents.GetText(0)!.Source);
        Assert.Equal("Größe", accents.GetText(1)!.Source);
        Assert.Equal("« Très » Noël", accents.GetText(2)!.Source);
        Assert.Equal("Ação 1º 2ª", accents.GetText(5)!.Source);
        Assert.Equal("Level label, with a comma", table.Find("game/hud/Level")!.Description);

        var multiline = table.Find("game/multiline")!;
        Assert.Equal("First line\nsecond \"quoted\" line", multiline.GetText(0)!.Source);
        // An empty cell gives null, not an empty template.
        Assert.Null(multiline.GetText(1));
        Assert.Equal(4, multiline.Line);
        Assert.Equal(7, table.Find("game/last")!.Line);
    }

    [Theory]
    [InlineData("missing-language.csv", "line 1", "no column for Portuguese")]
    [InlineData("unknown-column.csv", "line 1", "unknown column 'Germn'")]
    [InlineData("duplicate-key.csv", "line 5", "'game/a' is already defined on line 2")]
    [InlineData("unclosed-placeholder.csv", "line 3, key 'game/b', French", "not closed")]
    [InlineData("stray-brace.csv", "line 2, key 'game/a', German", "closes no placeholder")]
    [InlineData("bad-placeholder-name.csv", "line 3, key 'game/b', Spanish", "'{NIVEL DE}' is not a placeholder")]
    [InlineData("field-count.csv", "line 3", "fields")]
    [InlineData("missing-key.csv", "line 3", "no key")]
    [InlineData("latin1.csv", "line 3", "not valid UTF-8")]
    public void A_malformed_table_is_refused_with_a_message_naming_the_file_and_the_line(string fixture, string where, string what)
    {
        var error = Assert.Throws<TermTableException>(() => ReadFixture(fixture));

        Assert.Contains($"{fixture} {where}", error.Message, StringComparison.Ordinal);
        Assert.Contains(what, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Translations_whose_placeholders_differ_from_the_english_text_or_that_are_empty_are_reported_per_cell()
    {
        var table = ReadFixture("mismatched-placeholders.csv");

        // The brackets in a message list the placeholders found in that language, so [] means that
        // the Spanish text has none.
        var problems = table.FindTranslationProblems();

        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("line 2, key 'game/a'", StringComparison.Ordinal) && p.Contains("French text has [{1}]", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("line 2, key 'game/a'", StringComparison.Ordinal) && p.Contains("Spanish text has []", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("line 3, key 'game/b': no Portuguese text", StringComparison.Ordinal));
    }
}
