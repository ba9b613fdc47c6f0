using System.Reactive;
using System.Reactive.Linq;
using Ads;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.UI;

/// <summary>A press of a designated button asks for an interstitial when <c>rewardedFrequency</c> seconds have passed since the last advertisement.</summary>
public sealed class WanToShowInterstitialOnRewardedCooldownStream : RepeatableStream<Unit>, IWanToShowInterstitialOnRewardedCooldownStream
{
    [Inject]
    public void Init(
        IAdParametersConfigStream parameters,
        IRewardedCooldownStream cooldown,
        [Id(InterstitialCooldownInstaller.InterstitialCooldownButtons)] Button[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        SetObservable(buttons.Select(button => button.OnClick).Merge()
            .WithLatestFrom(parameters, (_, config) => config.interstitialConfig)
            .WithLatestFrom(cooldown, (config, seconds) => seconds >= config.rewardedFrequency)
            .Where(due => due)
            .Select(_ => Unit.Default));
    }
}
