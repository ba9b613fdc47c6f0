/*
 * Turns clicks on the six language buttons into one shared stream of language codes. The codes
 * come from the engine's language catalog when the type initialises, and Init pairs them with the
 * injected buttons. Init must run before Subscribe, which throws until the stream exists. Nothing
 * here sets the language; the code only reads the current one.
 */
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.UI;

namespace Corvane.Common.User;

/// <summary>
/// The six language buttons as one stream of codes: a click gives its button's code, clicks on the current
/// language are dropped, and all listeners share one subscription to the buttons.
/// </summary>
public sealed class LanguageSelectionStream : ILanguageSelectionStream
{
    public const string ButtonLangEnId = "ButtonEn";
    public const string ButtonLangDeId = "ButtonDe";
    public const string ButtonLangFrId = "ButtonFr";
    public const string ButtonLangItId = "ButtonIt";
    public const string ButtonLangSpId = "ButtonSp";
    public const string ButtonLangPtId = "ButtonPt";

    private IObservable<string>? _observable;

    /// <summary>
    /// Static initialisers run in textual order, so the codes must stay above Buttons, which would
    /// otherwise capture nulls.
    /// </summary>
    public static string enCode { get; } = CodeOf("English");

    public static string deCode { get; } = CodeOf("German");

    public static string frCode { get; } = CodeOf("French");

    public static string itCode { get; } = CodeOf("Italian");

    public static string spCode { get; } = CodeOf("Spanish");

    public static string ptCode { get; } = CodeOf("Portuguese");

    /// <summary>The buttons' identifiers with their codes, in button order.</summary>
    public static IReadOnlyList<(string ButtonId, string Code)> Buttons { get; } =
    [
        (ButtonLangEnId, enCode),
        (ButtonLangDeId, deCode),
        (ButtonLangFrId, frCode),
        (ButtonLangItId, itCode),
        (ButtonLangSpId, spCode),
        (ButtonLangPtId, ptCode),
    ];

    [Inject]
    public void Init(
        [Id(ButtonLangEnId)] Button en,
        [Id(ButtonLangDeId)] Button de,
        [Id(ButtonLangFrId)] Button fr,
        [Id(ButtonLangItId)] Button it,
        [Id(ButtonLangSpId)] Button sp,
        [Id(ButtonLangPtId)] Button pt,
        LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(localisation);
        // The filter reads the current language at each click, not once here, and sits before
        // Publish so it runs once per click however many listeners there are. RefCount attaches to
        // the buttons with the first subscriber and detaches after the last; a late subscriber
        // gets no earlier clicks.
        _observable = Observable.Merge(
                ClicksOf(en, enCode),
                ClicksOf(de, deCode),
                ClicksOf(fr, frCode),
                ClicksOf(it, itCode),
                ClicksOf(sp, spCode),
                ClicksOf(pt, ptCode))
            .Where(code => code != localisation.CurrentLanguageCode)
            .Publish()
            .RefCount();
    }

    public IDisposable Subscribe(IObserver<string> observer) =>
        (_observable ?? throw new InvalidOperationException($"{nameof(LanguageSelectionStream)} was not injected.")).Subscribe(observer);

    private static IObservable<string> ClicksOf(Button button, string code)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.OnClick.Select(_ => code);
    }

    /// <summary>
    /// A name missing from the catalog throws during type initialisation, so it surfaces at first
    /// use of the class rather than at a click.
    /// </summary>
    private static string CodeOf(string languageName) =>
        LanguageCatalog.Standard.GetCode(languageName)
        ?? throw new InvalidOperationException($"The language catalog has no language named {languageName}.");
}
