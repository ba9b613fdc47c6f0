using System.Globalization;

namespace Tovrins.Engine.Localisation;

/// <summary>
/// The languages the game is translated into, in column order. Immutable; lookups ignore case. The first language is
/// the fallback language: a term missing in another language is shown in it.
/// </summary>
public sealed class LanguageCatalog
{
    private readonly LanguageInfo[] _languages;

    public LanguageCatalog(IEnumerable<LanguageInfo> languages)
    {
        _languages = [.. languages];
        if (_languages.Length == 0)
        {
            throw new ArgumentException("A language catalog needs at least one language.", nameof(languages));
        }

        foreach (var language in _languages)
        {
            if (_languages.Count(l => Same(l.Name, language.Name) || Same(l.Code, language.Code)) > 1)
            {
                throw new ArgumentException($"Language {language} is listed twice by name or code.", nameof(languages));
            }
        }
    }

    /// <summary>The game's six languages. English first (the fallback); Portuguese is Brazil's, English the US's.</summary>
    public static LanguageCatalog Standard { get; } = new(
    [
        new LanguageInfo("English", "en", "en-US"),
        new LanguageInfo("German", "de", "de-DE"),
        new LanguageInfo("French", "fr", "fr-FR"),
        new LanguageInfo("Italian", "it", "it-IT"),
        new LanguageInfo("Spanish", "es", "es-ES"),
        new LanguageInfo("Portuguese", "pt", "pt-BR"),
    ]);

    public IReadOnlyList<LanguageInfo> Languages => _languages;

    public LanguageInfo Fallback => _languages[0];

    /// <summary>The language with this English name ("French"), or null.</summary>
    public LanguageInfo? FindByName(string? name) => _languages.FirstOrDefault(l => Same(l.Name, name));

    /// <summary>The language with this code ("fr"), or null.</summary>
    public LanguageInfo? FindByCode(string? code) => _languages.FirstOrDefault(l => Same(l.Code, code));

    /// <summary>The language named by a code, an English name or a culture name ("fr", "French", "fr-FR"), or null.</summary>
    public LanguageInfo? Find(string? codeOrName) =>
        FindByCode(codeOrName) ?? FindByName(codeOrName) ?? _languages.FirstOrDefault(l => Same(l.CultureName, codeOrName));

    /// <summary>The code of the language with this English name, or null when the catalog has no such language.</summary>
    public string? GetCode(string? languageName) => FindByName(languageName)?.Code;

    /// <summary>The language matching a system culture by its two-letter language ("pt-PT" gives Portuguese), else the fallback.</summary>
    public LanguageInfo ForCulture(CultureInfo culture) =>
        FindByCode(culture.TwoLetterISOLanguageName) ?? Fallback;

    public int IndexOf(LanguageInfo language) => Array.IndexOf(_languages, language);

    private static bool Same(string a, string? b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
