/*
 * Turns each value of the cooldown request stream into one Show call on the interstitial stream,
 * ignoring the value itself. Nothing is forwarded until Initialize runs, because the constructor
 * only stores the two streams.
 */
using Ads;
using Corvane.Common.Rx;

/// <summary>Passes each cooldown request to the interstitial flow, which applies its own pacing.</summary>
public sealed class ShowInsterstitialOnRewardedCooldownController(
    IWanToShowInterstitialOnRewardedCooldownStream wanToShowInterstitialOnRewardedCooldownStream,
    IInterstitialWantToShowStream interstitialWantToShowStream) : BaseController
{
    private readonly IWanToShowInterstitialOnRewardedCooldownStream _wanToShowInterstitialOnRewardedCooldownStream = wanToShowInterstitialOnRewardedCooldownStream;
    private readonly IInterstitialWantToShowStream _interstitialWantToShowStream = interstitialWantToShowStream;

    /// <summary>
    /// The subscription is handed to _disposable, so forwarding stops when that is disposed.
    /// </summary>
    public override void Initialize() =>
        _disposable.Add(_wanToShowInterstitialOnRewardedCooldownStream.Subscribe(_ => _interstitialWantToShowStream.Show()));
}
