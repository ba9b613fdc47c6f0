using Ads;
using Corvane.Common.Composition;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Publishes the bonus offer and its widgets in the game-scene layer: the offer stream, the animator that shows the
/// offered kind's button, and per kind its rewarded button and fill. Without the widgets the offer still runs and no
/// bonus can be taken.
/// </summary>
public sealed class BonusOfferInstaller : Component, IInstaller
{
    public Animator? _animator;
    public RewardedBlockingButton? _coinsButton;
    public RewardedBlockingButton? _speedButton;
    public RewardedBlockingButton? _xpButton;
    public Image? _coinsFill;
    public Image? _speedFill;
    public Image? _xpFill;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindClassAndInterfaces<BonusAvailableStream>().Single().Eager();
        if (_animator == null || _coinsButton == null || _speedButton == null || _xpButton == null
            || _coinsFill == null || _speedFill == null || _xpFill == null)
        {
            return;
        }

        container.BindObject(_animator).WithId(TovrinsFlowInstaller.Bonus);
        container.BindObject(_coinsButton).WithId(TovrinsFlowInstaller.BonusCoins);
        container.BindObject(_speedButton).WithId(TovrinsFlowInstaller.BonusSpeed);
        container.BindObject(_xpButton).WithId(TovrinsFlowInstaller.BonusXP);
        container.BindObject(_coinsFill).WithId(TovrinsFlowInstaller.BonusCoins);
        container.BindObject(_speedFill).WithId(TovrinsFlowInstaller.BonusSpeed);
        container.BindObject(_xpFill).WithId(TovrinsFlowInstaller.BonusXP);
        container.BindClassAndInterfaces<BonusService>().Single().Eager();
    }
}
