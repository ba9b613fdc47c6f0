/*
 * Turns the bytes of a CSV term table into a TermTable and gives up at the first fault it meets.
 * ReadFile and ReadText only convert their input to bytes; Read does the work: it checks the
 * encoding, maps the header to column indexes, then converts the rows one by one. The column map
 * is passed to each ReadEntry call, and its Languages array runs parallel to catalog.Languages, as
 * does the array of texts in each entry. Nothing is kept between calls except the fixed reader
 * options.
 */
using System.Text;
using CsvHelper;

namespace Tovrins.Engine.Localisation;

/// <summary>
/// Reads a term table: UTF-8 CSV (RFC 4180, comma-separated, first line the header) with one row per key and the
/// columns Key, Type (optional), Description (optional) and one column per language of the catalog, headed by the
/// language's English name. Column order is free. Every fault is a <see cref="TermTableException"/> naming the line.
/// </summary>
public static class TermTableReader
{
    private const string KeyColumn = "Key";
    private const string TypeColumn = "Type";
    private const string DescriptionColumn = "Description";

    /// <summary>
    /// Line tracking feeds the line numbers in entries and messages. Trimming stays off so that
    /// ReadEntry can see, and reject, spaces around a key.
    /// </summary>
    private static readonly CsvReaderOptions Options = CsvReaderOptions.Default with
    {
        Separator = ',',
        HasHeader = true,
        Mode = CsvMode.Rfc4180,
        TrackLineNumbers = true,
        SkipEmptyLines = true,
        MalformedData = CsvMalformedDataHandling.Throw,
        FieldCountMismatch = CsvFieldCountHandling.Throw,
        TrimWhitespace = false,
    };

    /// <summary>
    /// Errors from reading the file itself pass to the caller unwrapped. Messages carry the file
    /// name without its folder.
    /// </summary>
    public static TermTable ReadFile(string path, LanguageCatalog catalog) =>
        Read(File.ReadAllBytes(path), Path.GetFileName(path), catalog);

    public static TermTable ReadText(string csv, string sourceName, LanguageCatalog catalog) =>
        Read(Encoding.UTF8.GetBytes(csv), sourceName, catalog);

    public static TermTable Read(byte[] utf8, string sourceName, LanguageCatalog catalog)
    {
        // Must come before the CSV reader is created, so that wrongly encoded bytes are reported
        // as an encoding fault with their line.
        CheckUtf8(utf8, sourceName);
        try
        {
            using var csv = CsvReader.Create(utf8, Options);
            var columns = MapColumns(csv.Headers, sourceName, catalog);
            var entries = new List<TermEntry>();
            // Maps each key to the line that defined it, for the duplicate message. The comparison
            // is ordinal, so "Menu" and "menu" are two different keys.
            var lines = new Dictionary<string, int>(StringComparer.Ordinal);
            while (csv.Read())
            {
                var entry = ReadEntry(csv, columns, sourceName, catalog);
                if (entry == null)
                {
                    continue;
                }

                if (lines.TryGetValue(entry.Key, out var firstLine))
                {
                    throw new TermTableException(
                        $"{sourceName} line {entry.Line}: the key '{entry.Key}' is already defined on line {firstLine}.");
                }

                lines.Add(entry.Key, entry.Line);
                entries.Add(entry);
            }

            return new TermTable(catalog, sourceName, entries);
        }
        catch (CsvFormatException e)
        {
            // Without a positive line number the message names only the source.
            var where = e.LineNumber > 0 ? $" line {e.LineNumber}" : string.Empty;
            throw new TermTableException($"{sourceName}{where}: not a valid CSV row: {e.Message}", e);
        }
    }

    private static TermEntry? ReadEntry(CsvReader csv, TableColumns columns, string sourceName, LanguageCatalog catalog)
    {
        var line = (int)csv.LineNumber;
        var key = csv.GetString(columns.Key);
        if (key.Length == 0)
        {
            // A row of bare separators such as ",,," is skipped, while a row with any filled field
            // needs a key.
            if (Enumerable.Range(0, csv.FieldCount).All(csv.IsEmpty))
            {
                return null;
            }

            throw new TermTableException($"{sourceName} line {line}: the row has texts but no key.");
        }

        if (key.Trim() != key)
        {
            throw new TermTableException($"{sourceName} line {line}: the key '{key}' has spaces around it.");
        }

        // Index i belongs to catalog.Languages[i]. An empty cell leaves its slot null, which marks
        // a missing text rather than an empty one.
        var texts = new TermTemplate?[catalog.Languages.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            // A quoted cell may span lines; reducing CRLF to LF makes the text the same whichever
            // line ending the table was saved with.
            var text = csv.GetString(columns.Languages[i]).Replace("\r\n", "\n", StringComparison.Ordinal);
            if (text.Length == 0)
            {
                continue;
            }

            if (!TermTemplate.TryParse(text, out var template, out var error))
            {
                throw new TermTableException(
                    $"{sourceName} line {line}, key '{key}', {catalog.Languages[i].Name}: {error}.");
            }

            texts[i] = template;
        }

        // An index of -1 means the optional column is absent, and the value becomes an empty
        // string.
        var type = columns.Type >= 0 ? csv.GetString(columns.Type) : string.Empty;
        var description = columns.Description >= 0 ? csv.GetString(columns.Description) : string.Empty;
        return new TermEntry(key, type, description, line, texts);
    }

    private static TableColumns MapColumns(IReadOnlyList<string> headers, string sourceName, LanguageCatalog catalog)
    {
        if (headers.Count == 0 || headers.All(string.IsNullOrWhiteSpace))
        {
            throw new TermTableException($"{sourceName} line 1: the table has no header row.");
        }

        int key = -1, type = -1, description = -1;
        // -1 marks a column not yet seen; the duplicate and missing checks below both rely on it.
        var languages = Enumerable.Repeat(-1, catalog.Languages.Count).ToArray();
        for (var column = 0; column < headers.Count; column++)
        {
            var name = headers[column].Trim();
            var language = catalog.FindByName(name);
            // The slot refers to the variable that will receive this column's index. It starts at
            // key, so a Key header passes all branches unchanged, and the others redirect it. One
            // duplicate check and one assignment then serve every kind of column: for
            // "Key,Type,Key", column 0 sets key to 0 and column 2 finds it already set and throws.
            // Languages are looked up first, so they win over the fixed names.
            ref var slot = ref key;
            if (language != null)
            {
                slot = ref languages[catalog.IndexOf(language)];
            }
            else if (Is(name, TypeColumn))
            {
                slot = ref type;
            }
            else if (Is(name, DescriptionColumn))
            {
                slot = ref description;
            }
            else if (!Is(name, KeyColumn))
            {
                throw new TermTableException(
                    $"{sourceName} line 1: unknown column '{name}' (expected {KeyColumn}, {TypeColumn}, {DescriptionColumn}" +
                    $" or a language: {string.Join(", ", catalog.Languages.Select(l => l.Name))}).");
            }

            if (slot >= 0)
            {
                throw new TermTableException($"{sourceName} line 1: the column '{name}' appears twice.");
            }

            slot = column;
        }

        if (key < 0)
        {
            throw new TermTableException($"{sourceName} line 1: the header has no '{KeyColumn}' column.");
        }

        // Each catalog language must have a column, even if its cells are empty; all absent ones
        // are listed in one message.
        var missing = catalog.Languages.Where((_, i) => languages[i] < 0).Select(l => l.Name).ToArray();
        if (missing.Length > 0)
        {
            throw new TermTableException(
                $"{sourceName} line 1: the header has no column for {string.Join(", ", missing)}.");
        }

        return new TableColumns(key, type, description, languages);
    }

    private static void CheckUtf8(byte[] bytes, string sourceName)
    {
        try
        {
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetCharCount(bytes);
        }
        catch (DecoderFallbackException e)
        {
            // An index outside the array falls back to the end, so the slice below cannot throw.
            var end = e.Index >= 0 && e.Index <= bytes.Length ? e.Index : bytes.Length;
            var line = 1 + bytes.AsSpan(0, end).Count((byte)'\n');
            throw new TermTableException(
                $"{sourceName} line {line}: the text is not valid UTF-8 (save the table as UTF-8).", e);
        }
    }

    private static bool Is(string name, string column) => string.Equals(name, column, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Zero-based column indexes. Once MapColumns returns, Key and all Languages are 0 or more;
    /// Type and Description may be -1.
    /// </summary>
    private sealed record TableColumns(int Key, int Type, int Description, int[] Languages);
}
