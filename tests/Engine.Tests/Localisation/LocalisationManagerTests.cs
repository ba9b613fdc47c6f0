/*
 * Checks how the localisation manager looks up terms, switches language and reports problems. Most
 * tests use the shared manager, built over the sample table, and read its warnings back from the
 * in-memory sink. Tests that need a start language, a culture sink or a table read from disk build
 * a manager of their own, often logging to the same sink. The tests compare whole lists or exact
 * counts of entries, so each must start with an empty sink.
 */
using Testing;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;

namespace Engine.Tests.Localisation;

public sealed class LocalisationManagerTests : IDisposable
{
    private readonly MemoryLogSink _sink = new();
    private readonly LocalisationManager _manager;

    public LocalisationManagerTests() => _manager = new LocalisationManager(TestTables.Sample(), new Log(_sink));

    public void Dispose() => _manager.Dispose();

    /// <summary>
    /// German has no text for Close, so the lookup goes on to English, and the Spanish-only term,
    /// with neither, ends at its key. The repeated Close lookup and the second overload for the
    /// unknown key must add no warning. French and Spanish have their own texts, so the lookups
    /// after those switches are silent too, which leaves exactly three warnings in order of first
    /// use.
    /// </summary>
    [Fact]
    public void A_missing_translation_falls_back_to_english_then_to_the_key_each_warned_once()
    {
        _manager.SetLanguage("de");

        Assert.Equal("Close", _manager.GetTerm("game/popup/common/Close"));
        Assert.Equal("Close", _manager.GetTerm("game/popup/common/Close"));
        Assert.Equal("game/only/spanish", _manager.GetTerm("game/only/spanish"));
        Assert.Equal("game/no/such/key", _manager.GetTerm("game/no/such/key"));
        Assert.Equal("game/no/such/key", _manager.GetTerm("game/no/such/key", 1));
        _manager.SetLanguage("fr");
        Assert.Equal("Fermer", _manager.GetTerm("game/popup/common/Close"));
        _manager.SetLanguage("es");
        Assert.Equal("Solo", _manager.GetTerm("game/only/spanish"));

        Assert.Equal(
            [
                "Term 'game/popup/common/Close' has no German text; showing the English text",
                "Term 'game/only/spanish' has no German or English text; showing the key",
                "Term 'game/no/such/key' is not in test.csv; showing the key",
            ],
            _sink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Named_and_positional_parameters_are_filled_in_the_current_language()
    {
        var parameters = new Dictionary<string, string> { ["LEVEL"] = "7" };

        Assert.Equal("Level 7", _manager.GetTerm("game/hud/Level", parameters));
        Assert.Equal("2:05", _manager.GetTerm("game/coinsBoost/current", 2, 5));
        // Without arguments the text comes back unformatted, placeholders included, and not as an
        // error.
        Assert.Equal("{0}:{1:00}", _manager.GetTerm("game/coinsBoost/current"));
        _manager.SetLanguage("Portuguese");
        Assert.Equal("Nível 7", _manager.GetTerm("game/hud/Level", parameters));
    }

    /// <summary>
    /// Both timer calls lack the value for {1:00} but share one warning. With the one for {LEVEL}
    /// that makes two, although three lookups were incomplete.
    /// </summary>
    [Fact]
    public void A_missing_parameter_stays_as_written_and_is_warned_once()
    {
        Assert.Equal("Level {LEVEL}", _manager.GetTerm("game/hud/Level", new Dictionary<string, int>()));
        Assert.Equal("30:{1:00}", _manager.GetTerm("game/coinsBoost/current", 30));
        Assert.Equal("30:{1:00}", _manager.GetTerm("game/coinsBoost/current", 30));

        Assert.Equal(2, _sink.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(_sink.Contains(LogLevel.Warning, "Term 'game/coinsBoost/current' got no value for {1:00}"));
    }

    [Theory]
    [InlineData("fr", "French", "fr")]
    [InlineData("FRENCH", "French", "fr")]
    [InlineData("es-ES", "Spanish", "es")]
    [InlineData("pt", "Portuguese", "pt")]
    public void A_language_is_chosen_by_code_english_name_or_culture(string requested, string name, string code)
    {
        Assert.True(_manager.SetLanguage(requested));

        Assert.Equal(name, _manager.CurrentLanguage);
        Assert.Equal(code, _manager.CurrentLanguageCode);
        // The code must be found by English name as well, independently of the form the request
        // took.
        Assert.Equal(code, _manager.GetLanguageCode(name));
    }

    /// <summary>
    /// The subscriber reads the manager's culture inside the callback, so "it it-IT" also proves
    /// that the culture is updated before the event goes out. Asking for "Italian" while "it" is
    /// current publishes nothing, and setting the code property takes the same route as the method.
    /// </summary>
    [Fact]
    public void Each_real_switch_is_published_once_and_unknown_languages_change_nothing()
    {
        var published = new List<string>();
        using var subscription = _manager.LanguageChanged.Subscribe(l => published.Add(l.Code + " " + _manager.Culture.Name));

        _manager.SetLanguage("it");
        _manager.SetLanguage("Italian");
        _manager.CurrentLanguageCode = "de";
        var unknown = _manager.SetLanguage("Klingon");

        Assert.False(unknown);
        Assert.Equal("de", _manager.CurrentLanguageCode);
        Assert.Equal(["it it-IT", "de de-DE"], published);
        Assert.Null(_manager.GetLanguageCode("Klingon"));
        Assert.True(_sink.Contains(LogLevel.Warning, "Unknown language 'Klingon'; staying in German"));
    }

    /// <summary>
    /// The switch to French comes before permission, so it is held back. AllowCultureChange then
    /// applies the language current at that moment, fr-FR, and the later switch to Portuguese goes
    /// through at once. The start language, German, never reaches the sink.
    /// </summary>
    [Fact]
    public void The_culture_is_applied_only_once_culture_changes_are_allowed()
    {
        var cultures = new RecordingCultureSink();
        using var manager = new LocalisationManager(TestTables.Sample(), NullLog.Instance, "de", cultures);

        manager.SetLanguage("fr");
        manager.AllowCultureChange();
        manager.SetLanguage("pt");

        Assert.Equal(["fr-FR", "pt-BR"], cultures.Applied);
    }

    [Fact]
    public void A_missing_table_logs_one_error_and_every_term_shows_its_key()
    {
        // The folder is left empty, so the path handed to the manager points to a file that does
        // not exist.
        using var folder = new ScratchFolder();

        using var manager = LocalisationManager.FromFile(folder.File("terms.csv"), LanguageCatalog.Standard, new Log(_sink), "it");

        Assert.Equal("game/hud/Level", manager.GetTerm("game/hud/Level"));
        Assert.Equal("game/a", manager.GetTerm("game/a", 1));
        Assert.Equal("it", manager.CurrentLanguageCode);
        // A single entry after two lookups means that no per-term warnings follow the load error.
        var entry = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("terms.csv is missing", entry.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both managers write to the one sink, so the three warnings are counted over both. The
    /// refused table leaves its manager without terms and game/b shows its key, while the table
    /// with mismatched placeholders stays usable and still renders "2 min".
    /// </summary>
    [Fact]
    public void A_malformed_table_logs_its_fault_and_a_readable_one_logs_its_translation_problems()
    {
        using var broken = LocalisationManager.FromFile(
            RepositoryFiles.Fixture("duplicate-key.csv"), LanguageCatalog.Standard, new Log(_sink));
        using var mismatched = LocalisationManager.FromFile(
            RepositoryFiles.Fixture("mismatched-placeholders.csv"), LanguageCatalog.Standard, new Log(_sink));

        Assert.Equal("game/b", broken.GetTerm("game/b"));
        Assert.True(_sink.Contains(LogLevel.Error, "duplicate-key.csv line 5: the key 'game/a' is already defined on line 2"));
        Assert.Equal("2 min", mismatched.GetTerm("game/a", 2));
        Assert.Equal(3, _sink.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void An_unknown_start_language_starts_in_english_and_the_system_culture_picks_a_known_one()
    {
        using var manager = new LocalisationManager(TestTables.Sample(), new Log(_sink), "xx");

        Assert.Equal("en", manager.CurrentLanguageCode);
        Assert.True(_sink.Contains(LogLevel.Warning, "Unknown language 'xx'; starting in English"));
        // Only the language part has to match: pt-PT finds Portuguese although that language's own
        // culture is pt-BR. Japanese is not in the catalogue and falls back to English.
        Assert.Equal("pt", LanguageCatalog.Standard.ForCulture(new System.Globalization.CultureInfo("pt-PT")).Code);
        Assert.Equal("en", LanguageCatalog.Standard.ForCulture(new System.Globalization.CultureInfo("ja-JP")).Code);
    }
}
