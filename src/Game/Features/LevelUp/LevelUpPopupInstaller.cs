/*
 * Hands the widgets set on this component to the container under string ids, then binds
 * LevelUpPopupController as an eager single. InstallBindings does it all in one pass and reads
 * each field once, so the fields must be set before it runs. Widgets the popups cannot do without
 * go through FeatureWidget.Required along with the feature and field name, while the rating prompt
 * is bound only when its popup is set.
 */
using Ads;
using Corvane.Common.Composition;
using Corvane.Common.UI;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Publishes the level-up popup, its new-destination follow-up and, when the scene has one, the rating prompt;
/// then starts the controller that runs them.
/// </summary>
public sealed class LevelUpPopupInstaller : Component, IInstaller
{
    public const string Feature = "Level up";

    public const string PopupId = "LevelUpPopupId";
    public const string RewardTextId = "LevelUpPopupRewardTextId";
    public const string VideoButtonId = "LevelUpPopupButtonId";
    public const string CloseButtonId = "LevelUpPopupCloseButtonId";
    public const string NewEnvPopupId = "NewEnvPopupId";
    public const string NewEnvCloseButtonId = "NewEnvCloseButtonId";
    public const string RateMePopupId = "RateMePopupId";
    public const string RateMeCloseButtonId = "RateMeCloseButtonId";

    public GameObject? _popup;
    public Text? _rewardText;
    public RewardedBlockingButton? _videoButton;
    public AnimationPreClickButton? _closeButton;
    public GameObject? _newEnvPopup;
    public LocalizedText? _newEnvText;
    public Image? _newEnvIcon;
    public Button[] _newEnvCloseButtons = [];
    public GameObject? _rateMePopup;
    public Button[] _rateMeCloseButtons = [];

    /// <summary>The prompt's button that opens the store page; the settings bind it with their own rating button.</summary>
    public Button? _rateMeRateButton;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);

        container.BindObject(FeatureWidget.Required(_popup, Feature, nameof(_popup))).WithId(PopupId);
        container.BindObject(FeatureWidget.Required(_rewardText, Feature, nameof(_rewardText))).WithId(RewardTextId);
        container.BindObject(FeatureWidget.Required(_videoButton, Feature, nameof(_videoButton))).WithId(VideoButtonId);
        container.BindObject(FeatureWidget.Required(_closeButton, Feature, nameof(_closeButton))).WithId(CloseButtonId);
        container.BindObject(FeatureWidget.Required(_newEnvPopup, Feature, nameof(_newEnvPopup))).WithId(NewEnvPopupId);
        // Popup, text and icon share NewEnvPopupId and differ only in their type, so whoever asks
        // for one must give both the type and the id.
        container.BindObject(FeatureWidget.Required(_newEnvText, Feature, nameof(_newEnvText))).WithId(NewEnvPopupId);
        container.BindObject(FeatureWidget.Required(_newEnvIcon, Feature, nameof(_newEnvIcon))).WithId(NewEnvPopupId);
        // The array starts empty and has no Required check, so a scene that sets no buttons binds
        // an empty array.
        container.BindObject(_newEnvCloseButtons).WithId(NewEnvCloseButtonId);
        // Popup and close buttons are bound together or not at all, so a consumer of either id has
        // to cope with its absence.
        if (_rateMePopup != null)
        {
            container.BindObject(_rateMePopup).WithId(RateMePopupId);
            container.BindObject(_rateMeCloseButtons).WithId(RateMeCloseButtonId);
        }

        container.BindClassAndInterfaces<LevelUpPopupController>().Single().Eager();
    }
}
