/*
 * Hands the scene's level-up objects to the container under string ids, which
 * LevelUpPopupController.Init asks for by the same constants. InstallBindings first checks the
 * required references, then binds them, adds the rating prompt if present, and registers the
 * controller last.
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
    public const string PopupId = "LevelUpPopupId";
    public const string RewardTextId = "LevelUpPopupRewardTextId";
    public const string VideoButtonId = "LevelUpPopupButtonId";
    public const string CloseButtonId = "LevelUpPopupCloseButtonId";
    /// <summary>
    /// One id serves three bindings, the popup object, its text and its icon, which are told apart
    /// by their type.
    /// </summary>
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

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // One missing required reference skips everything, the controller included, so it is not
        // created with half of its dependencies. The button arrays are not checked here, as they
        // default to empty.
        if (_popup == null || _rewardText == null || _videoButton == null || _closeButton == null
            || _newEnvPopup == null || _newEnvText == null || _newEnvIcon == null)
        {
            return;
        }

        container.BindObject(_popup).WithId(PopupId);
        container.BindObject(_rewardText).WithId(RewardTextId);
        container.BindObject(_videoButton).WithId(VideoButtonId);
        container.BindObject(_closeButton).WithId(CloseButtonId);
        container.BindObject(_newEnvPopup).WithId(NewEnvPopupId);
        container.BindObject(_newEnvText).WithId(NewEnvPopupId);
        container.BindObject(_newEnvIcon).WithId(NewEnvPopupId);
        container.BindObject(_newEnvCloseButtons).WithId(NewEnvCloseButtonId);
        // The popup and its close buttons are bound together or not at all; the controller takes
        // both as optional and skips the prompt without them.
        if (_rateMePopup != null)
        {
            container.BindObject(_rateMePopup).WithId(RateMePopupId);
            container.BindObject(_rateMeCloseButtons).WithId(RateMeCloseButtonId);
        }

        container.BindClassAndInterfaces<LevelUpPopupController>().Single().Eager();
    }
}
