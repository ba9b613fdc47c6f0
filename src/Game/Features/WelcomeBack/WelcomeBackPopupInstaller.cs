/*
 * Hands the four popup widgets to the container under the ids that WelcomeBackService.Init asks
 * for, and binds that service in the same pass, so both come together or not at all.
 */
using Ads;
using Corvane.Common.Composition;
using Corvane.Common.UI;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>Publishes the welcome-back popup's widgets, then starts the service that offers and pays the offline earnings.</summary>
public sealed class WelcomeBackPopupInstaller : Component, IInstaller
{
    public const string PopupId = "WelcomeBackPopupId";
    public const string RewardTextId = "WelcomeBackPopupRewardTextId";
    public const string VideoButtonId = "WelcomeBackPopupButtonId";
    public const string CloseButtonId = "WelcomeBackPopupCloseButtonId";

    public GameObject? _popup;
    public Text? _rewardText;
    public RewardedBlockingButton? _videoButton;
    public AnimationPreClickButton? _closeButton;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // One unset widget is enough to skip every binding without an exception, so no offline
        // earnings are computed or offered.
        if (_popup == null || _rewardText == null || _videoButton == null || _closeButton == null)
        {
            return;
        }

        container.BindObject(_popup).WithId(PopupId);
        container.BindObject(_rewardText).WithId(RewardTextId);
        container.BindObject(_videoButton).WithId(VideoButtonId);
        container.BindObject(_closeButton).WithId(CloseButtonId);
        // Init needs all four widgets and hides the popup itself, whatever its active state in the
        // scene.
        container.BindClassAndInterfaces<WelcomeBackService>().Single().Eager();
    }
}
