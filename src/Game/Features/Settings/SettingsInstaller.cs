using Corvane.Common.Composition;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Publishes the settings panel's widgets under the identifiers their controllers ask for: the panel and its two
/// buttons for <see cref="SettingsController"/>, the language buttons and the vibration toggle for the preference
/// controllers, the consent toggle for the advertising installer's consent controller, the notifications toggle, the music and effects sliders for their controller, and the rate, other-games and contact buttons for the controllers that leave the game.
/// The fields are set by the scene builder, as an editor would set them.
/// </summary>
public sealed class SettingsInstaller : Component, IInstaller
{
    public const string ButtonId = "SettingsButtonId";
    public const string PopupId = "SettingsPopupId";
    public const string CloseButtonId = "SettingsCloseButtonId";
    public const string LanguageButtonBRId = LanguageSelectionStream.ButtonLangPtId;
    public const string LanguageButtonDEId = LanguageSelectionStream.ButtonLangDeId;
    public const string LanguageButtonESId = LanguageSelectionStream.ButtonLangSpId;
    public const string LanguageButtonFRId = LanguageSelectionStream.ButtonLangFrId;
    public const string LanguageButtonITId = LanguageSelectionStream.ButtonLangItId;
    public const string LanguageButtonUSId = LanguageSelectionStream.ButtonLangEnId;
    public const string VibrationsToggleId = UserVibrationToggleController.Id;
    public const string ConsentToggleId = Ads.GDPRToggleController.Id;
    public const string NotificationsToggleId = Notifications.UserNotificationsToggleController.Id;
    public const string RatingButtonId = "ButtonRateMe";
    public const string GamesButtonId = "ButtonOtherApps";
    public const string ContactButtonId = "ButtonContact";
    public const string MusicSliderId = UserVolumeSlidersController.MusicSliderId;
    public const string EffectsSliderId = UserVolumeSlidersController.EffectsSliderId;

    public Button? _settingsButton;
    public GameObject? _popup;
    public AnimationPreClickButton? _closeButton;
    public Button? _languageButtonBR;
    public Button? _languageButtonDE;
    public Button? _languageButtonES;
    public Button? _languageButtonFR;
    public Button? _languageButtonIT;
    public Button? _languageButtonUS;
    public ImprovedToggle? _vibrationsToggle;
    public ImprovedToggle? _consentToggle;
    public ImprovedToggle? _notificationsToggle;
    public Button? _ratingButton;

    /// <summary>The other buttons that open the store page (the rating prompt's), bound with the settings' one as one array.</summary>
    public List<Button> _otherRatingButtons = [];
    public Button? _gamesButton;
    public Button? _contactButton;
    public Slider? _musicSlider;
    public Slider? _effectsSlider;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject(Required(_settingsButton, nameof(_settingsButton))).WithId(ButtonId);
        container.BindObject(Required(_popup, nameof(_popup))).WithId(PopupId);
        container.BindObject(Required(_closeButton, nameof(_closeButton))).WithId(CloseButtonId);

        container.BindObject(Required(_languageButtonBR, nameof(_languageButtonBR))).WithId(LanguageButtonBRId);
        container.BindObject(Required(_languageButtonDE, nameof(_languageButtonDE))).WithId(LanguageButtonDEId);
        container.BindObject(Required(_languageButtonES, nameof(_languageButtonES))).WithId(LanguageButtonESId);
        container.BindObject(Required(_languageButtonFR, nameof(_languageButtonFR))).WithId(LanguageButtonFRId);
        container.BindObject(Required(_languageButtonIT, nameof(_languageButtonIT))).WithId(LanguageButtonITId);
        container.BindObject(Required(_languageButtonUS, nameof(_languageButtonUS))).WithId(LanguageButtonUSId);

        container.BindObject(Required(_vibrationsToggle, nameof(_vibrationsToggle))).WithId(VibrationsToggleId);
        container.BindObject(Required(_consentToggle, nameof(_consentToggle))).WithId(ConsentToggleId);
        container.BindObject(Required(_notificationsToggle, nameof(_notificationsToggle))).WithId(NotificationsToggleId);

        container.BindObject<Button[]>([Required(_ratingButton, nameof(_ratingButton)), .. _otherRatingButtons]).WithId(RatingButtonId);
        container.BindObject(Required(_gamesButton, nameof(_gamesButton))).WithId(GamesButtonId);
        container.BindObject(Required(_contactButton, nameof(_contactButton))).WithId(ContactButtonId);

        container.BindObject(Required(_musicSlider, nameof(_musicSlider))).WithId(MusicSliderId);
        container.BindObject(Required(_effectsSlider, nameof(_effectsSlider))).WithId(EffectsSliderId);
        container.Bind<UserSoundVolumes>().Single();
        container.BindClassAndInterfaces<UserVolumeSlidersController>().Single().Eager();

        // The share text's copy is told in the notification panel; no button of the panel shares.
        container.Bind<IShareNotice>().To<ShareCopiedNotice>().Single();
        container.Bind<IAddressNotice>().To<AddressNotOpenedNotice>().Single();

        container.BindClassAndInterfaces<SettingsController>().Single().Eager();
    }

    private T Required<T>(T? widget, string field)
        where T : class =>
        widget ?? throw new CompositionException($"{nameof(SettingsInstaller)} on '{GameObject.Name}' has no {field}.");
}
