namespace Tovrins.Engine.Localisation;

/// <summary>The terms of the game in every language of a catalog, by key (ordinal, case-sensitive). Immutable.</summary>
public sealed class TermTable
{
    private readonly Dictionary<string, TermEntry> _entries;

    public TermTable(LanguageCatalog catalog, string sourceName, IEnumerable<TermEntry> entries)
    {
        Catalog = catalog;
        SourceName = sourceName;
        _entries = entries.ToDictionary(e => e.Key, StringComparer.Ordinal);
    }

    public LanguageCatalog Catalog { get; }

    /// <summary>Where the table came from (a file name), for messages.</summary>
    public string SourceName { get; }

    public int Count => _entries.Count;

    public IEnumerable<string> Keys => _entries.Keys;

    public IEnumerable<TermEntry> Entries => _entries.Values;

    public static TermTable Empty(LanguageCatalog catalog) => new(catalog, "(no table)", []);

    public TermEntry? Find(string key) => _entries.GetValueOrDefault(key);

    /// <summary>
    /// Rows whose translation has not exactly the placeholders and rich-text tags of the fallback language's text
    /// (the same multiset; order may differ), and rows with an empty cell. One message per faulty cell.
    /// </summary>
    public IReadOnlyList<string> FindTranslationProblems()
    {
        var problems = new List<string>();
        var languages = Catalog.Languages;
        foreach (var entry in _entries.Values.OrderBy(e => e.Line))
        {
            var reference = entry.GetText(0);
            for (var i = 0; i < languages.Count; i++)
            {
                var text = entry.GetText(i);
                if (text == null)
                {
                    problems.Add($"{Where(entry)}: no {languages[i].Name} text");
                }
                else if (i > 0 && reference != null && !text.Tokens.SequenceEqual(reference.Tokens, StringComparer.Ordinal))
                {
                    problems.Add(
                        $"{Where(entry)}: the {languages[i].Name} text has [{string.Join(" ", text.Tokens)}]" +
                        $" but the {languages[0].Name} text has [{string.Join(" ", reference.Tokens)}]");
                }
            }
        }

        return problems;
    }

    private string Where(TermEntry entry) => $"{SourceName} line {entry.Line}, key '{entry.Key}'";
}
