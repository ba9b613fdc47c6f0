using System.Globalization;
using System.Reactive.Subjects;
using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Localisation;

/// <summary>
/// The game's localisation: the loaded term table, the current language and its culture. Main thread only.
/// Terms are looked up by key; a term without text in the current language shows the fallback (first) language's
/// text, and a key without a row shows the key itself; each such case is logged once as a warning.
/// Term texts use {0}/{0:format} for positional arguments and {NAME}/{NAME:format} for named parameters
/// (see <see cref="TermTemplate"/>).
/// </summary>
public sealed partial class LocalisationManager : IDisposable
{
    private readonly ILog _log;
    private readonly ICultureSink _cultureSink;
    private readonly Subject<LanguageInfo> _languageChanged = new();
    private readonly Dictionary<LanguageInfo, CultureInfo> _cultures = [];
    private readonly int _fallbackIndex;
    private readonly bool _tableMissing;
    private int _languageIndex;

    /// <param name="table">The terms; <see cref="TermTable.Empty"/> shows every key as itself.</param>
    /// <param name="startLanguage">Code or name of the first language; null or unknown gives the fallback language.</param>
    /// <param name="cultureSink">Where the culture goes once <see cref="AllowCultureChange"/> was called; null for the thread's culture.</param>
    public LocalisationManager(TermTable table, ILog log, string? startLanguage = null, ICultureSink? cultureSink = null)
        : this(table, log, startLanguage, cultureSink, tableMissing: false)
    {
    }

    private LocalisationManager(TermTable table, ILog log, string? startLanguage, ICultureSink? cultureSink, bool tableMissing)
    {
        Table = table;
        _log = log;
        _cultureSink = cultureSink ?? new ThreadCultureSink();
        _tableMissing = tableMissing;
        _fallbackIndex = 0;
        var start = startLanguage == null ? null : Catalog.Find(startLanguage);
        if (startLanguage != null && start == null)
        {
            _log.Warning($"Unknown language '{startLanguage}'; starting in {Catalog.Fallback.Name}");
        }

        _languageIndex = start == null ? _fallbackIndex : Catalog.IndexOf(start);
        Culture = GetCulture(Language);
    }

    public TermTable Table { get; }

    public LanguageCatalog Catalog => Table.Catalog;

    public LanguageInfo Language => Catalog.Languages[_languageIndex];

    /// <summary>The current language's English name ("German").</summary>
    public string CurrentLanguage => Language.Name;

    /// <summary>The current language's code ("de"). Setting it is <see cref="SetLanguage"/>.</summary>
    public string CurrentLanguageCode
    {
        get => Language.Code;
        set => SetLanguage(value);
    }

    /// <summary>The culture of the current language: its decimal and group separators format every number shown.</summary>
    public CultureInfo Culture { get; private set; }

    /// <summary>True once <see cref="AllowCultureChange"/> was called: language switches then also apply the culture.</summary>
    public bool IsCultureChangeAllowed { get; private set; }

    /// <summary>Each language switch, after <see cref="Culture"/> has followed. Completes when the manager is disposed.</summary>
    public IObservable<LanguageInfo> LanguageChanged => _languageChanged;

    /// <summary>
    /// Reads the table at <paramref name="path"/>. A missing or unreadable table logs one error and gives a manager
    /// whose terms are their keys; translation faults of a readable table are logged as warnings.
    /// </summary>
    public static LocalisationManager FromFile(
        string path,
        LanguageCatalog catalog,
        ILog log,
        string? startLanguage = null,
        ICultureSink? cultureSink = null)
    {
        try
        {
            var table = TermTableReader.ReadFile(path, catalog);
            foreach (var problem in table.FindTranslationProblems())
            {
                log.Warning(problem);
            }

            return new LocalisationManager(table, log, startLanguage, cultureSink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or TermTableException)
        {
            var reason = e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : "cannot be read";
            log.Error($"The term table {Path.GetFileName(path)} {reason}; texts show their keys. {e.Message}", e);
            return new LocalisationManager(TermTable.Empty(catalog), log, startLanguage, cultureSink, tableMissing: true);
        }
    }

    /// <summary>The code of the language with this English name ("German" gives "de"), or null for an unknown name.</summary>
    public string? GetLanguageCode(string languageName) => Catalog.GetCode(languageName);

    /// <summary>
    /// Switches to the language named by a code, an English name or a culture name ("fr", "French", "fr-FR").
    /// False, with a warning, for an unknown language; switching to the current language changes and publishes nothing.
    /// </summary>
    public bool SetLanguage(string codeOrName)
    {
        var language = Catalog.Find(codeOrName);
        if (language == null)
        {
            _log.Warning($"Unknown language '{codeOrName}'; staying in {CurrentLanguage}");
            return false;
        }

        if (ReferenceEquals(language, Language))
        {
            return true;
        }

        _languageIndex = Catalog.IndexOf(language);
        Culture = GetCulture(language);
        if (IsCultureChangeAllowed)
        {
            _cultureSink.Apply(Culture);
        }

        _languageChanged.OnNext(language);
        return true;
    }

    /// <summary>From now on the culture sink follows the language; applies the current culture at once.</summary>
    public void AllowCultureChange()
    {
        IsCultureChangeAllowed = true;
        _cultureSink.Apply(Culture);
    }

    public void Dispose()
    {
        _languageChanged.OnCompleted();
        _languageChanged.Dispose();
    }

    private CultureInfo GetCulture(LanguageInfo language)
    {
        if (_cultures.TryGetValue(language, out var culture))
        {
            return culture;
        }

        try
        {
            culture = DisplayCulture.Create(language.CultureName);
        }
        catch (CultureNotFoundException e)
        {
            _log.Warning($"Culture {language.CultureName} of {language.Name} is not available ({e.Message}); numbers use the invariant format");
            culture = CultureInfo.InvariantCulture;
        }

        _cultures.Add(language, culture);
        return culture;
    }
}
