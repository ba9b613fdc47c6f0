using Corvane.Common.Rx;
using Corvane.Common.User;
using Localization;

/// <summary>
/// Gives the localisation service the locale code of the player's language, at start and after every change, so
/// that what depends on the code (the reminders' language) follows the player's choice.
/// </summary>
public sealed class UserLocaleCodeController(IUserLanguageSelectedStream language, ILocalizationService localization) : BaseController
{
    private static readonly LocaleCode[] Codes = [LocaleCode.En, LocaleCode.De, LocaleCode.Fr, LocaleCode.It, LocaleCode.Sp, LocaleCode.Pt];

    /// <summary>The locale code of <paramref name="languageCode"/>; English for a language the game does not have.</summary>
    public static LocaleCode Find(string? languageCode) =>
        Array.Find(Codes, code => string.Equals(code.Code, languageCode, StringComparison.OrdinalIgnoreCase)) ?? LocaleCode.En;

    public override void Initialize() =>
        _disposable.Add(language.Subscribe(code => localization.SetLanguage(Find(code))));
}
