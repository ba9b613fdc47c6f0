/*
 * Binds the popup's five widgets under string ids, by which WelcomeBackService.Init receives them
 * through its [Id] parameters; Init hides the popup, and the service later fills and shows it.
 */
using Ads;
using Corvane.Common.Composition;
using Corvane.Common.UI;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>Publishes the welcome-back popup's widgets, then starts the service that offers and pays the offline earnings.</summary>
public sealed class WelcomeBackPopupInstaller : Component, IInstaller
{
    public const string Feature = "Welcome back";

    /// <summary>
    /// Init's [Id] parameters use these same constants, so a binding and its parameter change
    /// together.
    /// </summary>
    public const string PopupId = "WelcomeBackPopupId";
    public const string RewardTextId = "WelcomeBackPopupRewardTextId";
    public const string VideoButtonId = "WelcomeBackPopupButtonId";
    public const string CloseButtonId = "WelcomeBackPopupCloseButtonId";
    public const string DetailsTextId = "WelcomeBackPopupDetailsTextId";

    public GameObject? _popup;
    public Text? _rewardText;
    public RewardedBlockingButton? _videoButton;
    public AnimationPreClickButton? _closeButton;
    public Text? _detailsText;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);

        container.BindObject(FeatureWidget.Required(_popup, Feature, nameof(_popup))).WithId(PopupId);
        // The reward and details texts are both of type Text; the id tells Init which is which.
        container.BindObject(FeatureWidget.Required(_rewardText, Feature, nameof(_rewardText))).WithId(RewardTextId);
        container.BindObject(FeatureWidget.Required(_videoButton, Feature, nameof(_videoButton))).WithId(VideoButtonId);
        container.BindObject(FeatureWidget.Required(_closeButton, Feature, nameof(_closeButton))).WithId(CloseButtonId);
        container.BindObject(FeatureWidget.Required(_detailsText, Feature, nameof(_detailsText))).WithId(DetailsTextId);
        // One instance: a second would subscribe to the same buttons, returns and quit event, and
        // keep its own figures.
        container.BindClassAndInterfaces<WelcomeBackService>().Single().Eager();
    }
}
