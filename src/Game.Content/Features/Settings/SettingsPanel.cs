using Corvane.Common.UI;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>The settings panel as built: the panel object (hidden at start), its widgets and the button that opens it.</summary>
public sealed record SettingsPanel(
    GameObject Panel,
    Button OpenButton,
    AnimationPreClickButton CloseButton,
    IReadOnlyDictionary<string, Button> LanguageButtons,
    ImprovedToggle VibrationToggle,
    ImprovedToggle ConsentToggle,
    Button RatingButton,
    Button GamesButton,
    Button ContactButton,
    Button StatisticsButton,
    Button MilestonesButton,
    ImprovedToggle NotificationsToggle,
    Slider MusicSlider,
    Slider EffectsSlider)
{
    /// <summary>The installer that publishes these widgets, with its fields set as an editor would.</summary>
    public SettingsInstaller CreateInstaller() => new()
    {
        _settingsButton = OpenButton,
        _popup = Panel,
        _closeButton = CloseButton,
        _languageButtonBR = LanguageButtons[SettingsInstaller.LanguageButtonBRId],
        _languageButtonDE = LanguageButtons[SettingsInstaller.LanguageButtonDEId],
        _languageButtonES = LanguageButtons[SettingsInstaller.LanguageButtonESId],
        _languageButtonFR = LanguageButtons[SettingsInstaller.LanguageButtonFRId],
        _languageButtonIT = LanguageButtons[SettingsInstaller.LanguageButtonITId],
        _languageButtonUS = LanguageButtons[SettingsInstaller.LanguageButtonUSId],
        _vibrationsToggle = VibrationToggle,
        _consentToggle = ConsentToggle,
        _ratingButton = RatingButton,
        _gamesButton = GamesButton,
        _contactButton = ContactButton,
        _notificationsToggle = NotificationsToggle,
        _musicSlider = MusicSlider,
        _effectsSlider = EffectsSlider,
    };
}
