/*
 * Registers the bonus offer in the container: first the stream that computes it, then the scene's
 * animator, buttons and fills, and last the service that moves them. The widget fields have to be
 * set before InstallBindings runs, because it reads them there and binds the objects themselves.
 * BonusService then receives the animator and the fills through the identifiers given here.
 */
using Ads;
using Corvane.Common.Composition;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Publishes the bonus offer and its widgets in the game-scene layer: the offer stream, the animator that shows the
/// offered kind's button, and per kind its rewarded button and fill.
/// </summary>
public sealed class BonusOfferInstaller : Component, IInstaller
{
    public const string Feature = "Bonus offer";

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

        container.BindObject(FeatureWidget.Required(_animator, Feature, nameof(_animator))).WithId(BonusIds.Bonus);
        // A kind's button and fill share one identifier and are told apart by type: BonusService
        // asks for an Image under BonusCoins and so gets the fill.
        container.BindObject(FeatureWidget.Required(_coinsButton, Feature, nameof(_coinsButton))).WithId(BonusIds.BonusCoins);
        container.BindObject(FeatureWidget.Required(_speedButton, Feature, nameof(_speedButton))).WithId(BonusIds.BonusSpeed);
        container.BindObject(FeatureWidget.Required(_xpButton, Feature, nameof(_xpButton))).WithId(BonusIds.BonusXP);
        container.BindObject(FeatureWidget.Required(_coinsFill, Feature, nameof(_coinsFill))).WithId(BonusIds.BonusCoins);
        container.BindObject(FeatureWidget.Required(_speedFill, Feature, nameof(_speedFill))).WithId(BonusIds.BonusSpeed);
        container.BindObject(FeatureWidget.Required(_xpFill, Feature, nameof(_xpFill))).WithId(BonusIds.BonusXP);
        container.BindClassAndInterfaces<BonusService>().Single().Eager();
    }
}
