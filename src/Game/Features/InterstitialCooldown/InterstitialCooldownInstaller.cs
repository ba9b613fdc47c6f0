/*
 * Registers the cooldown interstitial's parts as eager single instances, with the two streams
 * bound by interface and the controller by its own class.
 */
using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>Binds the designated buttons and the three objects of the cooldown interstitial.</summary>
public sealed class InterstitialCooldownInstaller : Component, IInstaller
{
    public const string InterstitialCooldownButtons = "InterstitialCooldownButtons";

    /// <summary>
    /// An empty array is bound like a filled one, so the three objects are registered even when no
    /// button is designated.
    /// </summary>
    public Button[] _buttons = [];

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindObject(_buttons).WithId(InterstitialCooldownButtons);
        container.Bind<ShowInsterstitialOnRewardedCooldownController>().Single().Eager();
        container.Bind<IRewardedCooldownStream>().To<RewardedCooldownStream>().Single().Eager();
        container.Bind<IWanToShowInterstitialOnRewardedCooldownStream>().To<WanToShowInterstitialOnRewardedCooldownStream>().Single().Eager();
    }
}
