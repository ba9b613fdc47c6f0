/*
 * Carries the ad parameters, including interstitial pacing and the rewarded bonus.
 */
namespace Ads;

public interface IAdParametersConfigStream : IObservable<AdParametersConfig>;
