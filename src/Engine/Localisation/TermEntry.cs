namespace Tovrins.Engine.Localisation;

/// <summary>
/// One row of a term table: the key, its optional type and description, the line it starts on, and its text in each
/// language of the table's catalog (null where the cell is empty).
/// </summary>
public sealed class TermEntry
{
    private readonly TermTemplate?[] _texts;

    public TermEntry(string key, string type, string description, int line, TermTemplate?[] texts)
    {
        Key = key;
        Type = type;
        Description = description;
        Line = line;
        _texts = texts;
    }

    public string Key { get; }

    public string Type { get; }

    public string Description { get; }

    /// <summary>The line of the table file on which the row starts (the header is line 1).</summary>
    public int Line { get; }

    /// <summary>The text in the language at <paramref name="languageIndex"/> of the catalog, or null when empty.</summary>
    public TermTemplate? GetText(int languageIndex) =>
        languageIndex >= 0 && languageIndex < _texts.Length ? _texts[languageIndex] : null;
}
