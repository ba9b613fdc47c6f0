namespace Tovrins.Engine.Localisation;

public sealed partial class LocalisationManager
{
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>True when the table has a row for <paramref name="key"/>.</summary>
    public bool HasTerm(string key) => Table.Find(key) != null;

    /// <summary>
    /// The term's text as written in the table, placeholders and doubled braces included, so that it can serve as a
    /// composite format; the key itself when there is no text.
    /// </summary>
    public string GetTerm(string key) => Resolve(key)?.Source ?? key;

    /// <summary>The term with its positional placeholders ({0}, {1:N0}) filled with <paramref name="arguments"/>.</summary>
    public string GetTerm(string key, params object?[] arguments) => Render(key, arguments, null);

    /// <summary>
    /// The term with its named placeholders ({LEVEL}) filled from <paramref name="parameters"/> and its positional ones
    /// from <paramref name="arguments"/>. Numbers are formatted with <see cref="Culture"/>.
    /// </summary>
    public string GetTerm<TValue>(string key, IReadOnlyDictionary<string, TValue> parameters, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        return Render(key, arguments, (string name, out object? value) =>
        {
            var found = parameters.TryGetValue(name, out var typed);
            value = typed;
            return found;
        });
    }

    private string Render(string key, object?[]? arguments, NamedParameterLookup? named)
    {
        var template = Resolve(key);
        if (template == null)
        {
            return key;
        }

        return template.Render(Culture, arguments ?? [], named, token =>
            WarnOnce($"{key}\0{token}", $"Term '{key}' got no value for {token}; it is shown as written"));
    }

    private TermTemplate? Resolve(string key)
    {
        var entry = Table.Find(key);
        if (entry == null)
        {
            if (!_tableMissing)
            {
                WarnOnce(key, $"Term '{key}' is not in {Table.SourceName}; showing the key");
            }

            return null;
        }

        var text = entry.GetText(_languageIndex);
        if (text != null)
        {
            return text;
        }

        var fallback = entry.GetText(_fallbackIndex);
        WarnOnce(
            $"{key}\0{Language.Code}",
            fallback != null
                ? $"Term '{key}' has no {CurrentLanguage} text; showing the {Catalog.Fallback.Name} text"
                : $"Term '{key}' has no {CurrentLanguage} or {Catalog.Fallback.Name} text; showing the key");
        return fallback;
    }

    private void WarnOnce(string id, string message)
    {
        if (_warned.Add(id))
        {
            _log.Warning(message);
        }
    }
}
