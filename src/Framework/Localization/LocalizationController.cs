/*
 * Switches the localisation manager to the given language and then announces it on the stream; a
 * null code throws before either changes.
 */
using Tovrins.Engine.Localisation;

namespace Localization;

public sealed class LocalizationController(LanguageSelectedStream languageSelected, LocalisationManager localisation) : ILocalizationService
{
    private readonly LanguageSelectedStream _languageSelected = languageSelected;

    public void SetLanguage(LocaleCode code)
    {
        ArgumentNullException.ThrowIfNull(code);
        // Set before the dispatch, which runs observers synchronously, so they already find the
        // new language here.
        localisation.CurrentLanguageCode = code.Code;
        _languageSelected.DispatchLanguageSelected(code);
    }
}
