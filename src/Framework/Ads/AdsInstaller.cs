using System.Reactive.Disposables;
using Corvane.Common;
using Corvane.Common.Composition;
using Tovrins.Engine;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Ads;

/// <summary>
/// Wires the advertising subsystem into the scene's layer: the plug-in first, then the interstitial and rewarded
/// flows, the banner. Every object is one instance made at start-up.
/// </summary>
public sealed class AdsInstaller : Component, IInstaller
{
    public const string RewardedView = "RewardedView";
    public const string RewardedWonKey = "RewardedWon";
    public const string RewardedCancelKey = "RewardedCancel";
    public const string RewardedQuitKey = "RewardedQuit";

    /// <summary>The player's progression, as the pacing of interstitials reads it (bound by the game).</summary>
    public const string UserProgressId = "UserProgress";

    /// <summary>The advertising plug-in's own installer.</summary>
    public IInstaller? plugin;

    /// <summary>Binds the banner streams here; off when another installer binds its own.</summary>
    public bool useDirectBannerStream;

    /// <summary>The view manager's index of the rewarded view; -1 when the scene has none.</summary>
    public int rewardedViewIndex = -1;

    /// <summary>Runs the default rewarded view's controller with the outcome settings below.</summary>
    public bool useDefaultRewardedViewController;

    public AnimationData rewardedWonAnimaton;
    public AnimationData rewardedCancelAnimaton;
    public Button? rewardedWonButton;
    public Button? rewardedCancelButton;
    public Button? rewardedForceQuitButton;
    public bool backOnGainRewarded;
    public bool backOnCancelRewarded;
    public int viewOnGainRewarded;
    public int viewOnCancelRewarded;

    /// <summary>Binds and starts the consent hand-over to the plug-in; with <see cref="consentToggle"/> the consent record does it.</summary>
    public bool handOverConsent = true;

    /// <summary>
    /// Binds the consent record and the settings' consent switch, which then hand the choice to the plug-in; the scene
    /// binds the switch under <see cref="GDPRToggleController.Id"/>.
    /// </summary>
    public bool consentToggle;

    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (plugin != null)
        {
            container.Install(plugin);
        }

        // One object hands the choice to the plug-in: the consent record (at start, and through the switch on every
        // change) when the scene has the switch, else the controller that follows the stored choice.
        if (consentToggle)
        {
            container.Bind<GDPR>().Single().Eager();
            container.Bind<GDPRToggleController>().Single().Eager();
        }
        else if (handOverConsent)
        {
            container.Bind<AdConsentController>().Single().Eager();
        }

        container.Bind<IInterstitialEndedStream>().To<InterstitialEndedStream>().Single().Eager();
        container.Bind<IInterstitialShownStream>().To<InterstitialShownStream>().Single().Eager();
        container.Bind<IInterstitialSeenCounter>().To<InterstitialSeenCounter>().Single().Eager();
        container.Bind<IInterstitialWantToShowStream>().To<InterstitialWantToShowStream>().Single().Eager();
        container.Bind<InterstitialController>().Single().Eager();

        container.Bind<IRewardedEndedStream>().To<RewardedEndedStream>().Single().Eager();
        container.Bind<IRewardedReadyStream>().To<RewardedReadyStream>().Single().Eager();
        container.Bind<IRewardedWantToShowStream>().To<RewardedWantToShowStream>().Single().Eager();
        container.Bind<IRewardedShownStream>().To<RewardedShownStream>().Single().Eager();

        container.BindObject(rewardedViewIndex).WithId(RewardedView);
        container.Bind<RewardedController>().Single().Eager();
        container.Bind<BannerController>().Single().Eager();
        if (useDirectBannerStream)
        {
            container.Bind<IBannerEnabledStream>().To<BannerEnabledStream>().Single().Eager();
            container.Bind<IBannerCanBeShownStream>().To<BannerCanBeShownStream>().Single().Eager();
        }

        container.Bind<IBannerActualPercentHeightStream>().FromFactory(resolver => new BannerActualPercentHeightStream(
            resolver.Resolve<CompositeDisposable>(),
            resolver.Resolve<World>().Screen,
            resolver.Resolve<Ad.Banner.IAdBannerShownStream>(),
            resolver.Resolve<IBannerEnabledStream>())).Single().Eager();

        if (useDefaultRewardedViewController)
        {
            InstallRewardedView(container);
        }
    }

    private void InstallRewardedView(IBinder container)
    {
        InstallOutcome(container, RewardedWonKey, rewardedWonButton, rewardedWonAnimaton, backOnGainRewarded, viewOnGainRewarded);
        InstallOutcome(container, RewardedCancelKey, rewardedCancelButton, rewardedCancelAnimaton, backOnCancelRewarded, viewOnCancelRewarded);
        container.BindObject(rewardedForceQuitButton ?? throw new InvalidOperationException(
            $"{nameof(AdsInstaller)} on '{GameObject.Name}' runs the default rewarded view without {nameof(rewardedForceQuitButton)}.")).WithId(RewardedQuitKey);
        container.Bind<RewardedViewController>().Single().Eager();
    }

    private static void InstallOutcome(IBinder container, string key, Button? button, AnimationData animation, bool goBack, int goToView)
    {
        if (button != null)
        {
            container.BindObject(button).WithId(key);
        }

        if (animation.animation != null)
        {
            container.BindObject(animation).WithId(key);
        }

        container.BindObject(goBack).WithId(key);
        container.BindObject(goToView).WithId(key);
    }
}
