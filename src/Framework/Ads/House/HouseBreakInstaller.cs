/*
 * Wires the game's own break player in as the advertising plug-in. The player is bound under its
 * class and its interfaces, and each event stream binding leads to a thin adapter that subscribes
 * to one of the player's subjects. When a card is given, it is bound too, with the controller that
 * draws breaks on it.
 */
using Ad.Banner;
using Ad.Interstitial;
using Ad.Rewarded;
using Corvane.Common.Composition;

namespace Ads.House;

/// <summary>
/// The house break player's own installer: the player behind every service and event stream, and its card. Its
/// settings stream (<see cref="IHouseBreakConfigStream"/>) is bound with the other configuration streams.
/// </summary>
public sealed class HouseBreakInstaller(HouseBreakCard? card) : IInstaller
{
    public void InstallBindings(IBinder container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // The class itself must be bound besides its interfaces, because the stream adapters and
        // the card controller take HouseBreakPlayer directly. They must all get the same instance:
        // the subjects and the playing break live in it, so a second player would raise events
        // that the others never hear.
        container.BindClassAndInterfaces<HouseBreakPlayer>().Single().Eager();
        container.Bind<IAdRewardedFetchedStream>().To<HouseAdRewardedFetchedStream>().Single();
        container.Bind<IAdRewardedFetchErrorStream>().To<HouseAdRewardedFetchErrorStream>().Single();
        container.Bind<IAdRewardedShownStream>().To<HouseAdRewardedShownStream>().Single();
        container.Bind<IAdRewardedCompletedStream>().To<HouseAdRewardedCompletedStream>().Single();
        container.Bind<IAdRewardedHiddenStream>().To<HouseAdRewardedHiddenStream>().Single();
        container.Bind<IAdRewardedErrorStream>().To<HouseAdRewardedErrorStream>().Single();
        container.Bind<IAdRewardedClickedStream>().To<HouseAdRewardedClickedStream>().Single();
        container.Bind<IAdInterstitialCachedStream>().To<HouseAdInterstitialCachedStream>().Single();
        container.Bind<IAdInterstitialShownStream>().To<HouseAdInterstitialShownStream>().Single();
        container.Bind<IAdInterstitialHiddenStream>().To<HouseAdInterstitialHiddenStream>().Single();
        container.Bind<IAdInterstitialErrorStream>().To<HouseAdInterstitialErrorStream>().Single();
        container.Bind<IAdInterstitialClickedStream>().To<HouseAdInterstitialClickedStream>().Single();
        container.Bind<IAdBannerLoadedStream>().To<HouseAdBannerLoadedStream>().Single();
        container.Bind<IAdBannerShownStream>().To<HouseAdBannerShownStream>().Single();
        container.Bind<IAdBannerErrorStream>().To<HouseAdBannerErrorStream>().Single();
        container.Bind<IAdBannerClickedStream>().To<HouseAdBannerClickedStream>().Single();
        // The card is optional. The player advances a break from the world's frames and not from
        // the card, so without one, breaks still run and raise their events, but nothing is drawn
        // and no close button exists.
        if (card != null)
        {
            container.BindObject(card);
            container.Bind<HouseBreakCardController>().Single().Eager();
        }
    }
}
