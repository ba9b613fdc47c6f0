using System.Reactive.Linq;
using Ad.Rewarded;
using Corvane.Common.Rx;
using Corvane.ViewManager;
using Tovrins.Engine;

namespace Ads;

/// <summary>
/// Serves each request through the plug-in and answers it once: not ready (a frame later), rewarded, failed, or
/// closed. The closed answer waits one real second after the hidden event, so a completion that arrives after the
/// video was closed still pays. A new request abandons the wait of the previous one.
/// </summary>
public sealed class RewardedEndedStream : SharedStream<ShowRewardedResponse>, IRewardedEndedStream
{
    public static readonly TimeSpan HiddenGrace = TimeSpan.FromSeconds(1);

    public RewardedEndedStream(
        World world,
        IRewardedWantToShowStream requests,
        IAdParametersConfigStream parameters,
        IAdRewardedService service,
        IAdRewardedCompletedStream completed,
        IAdRewardedErrorStream errors,
        IAdRewardedHiddenStream hidden)
    {
        ArgumentNullException.ThrowIfNull(world);
        SetObservable(requests
            .WithLatestFrom(parameters, (request, config) => (request, amount: request.ShouldOverrideAmount ? request.OverrideAmount : config.rewardedConfig.bonus))
            .Select(pair => Observable.Defer(() =>
            {
                var (request, amount) = pair;
                if (!service.IsReady())
                {
                    return FrameDelay.OneFrame(world).Select(_ => ShowRewardedResponse.NotReady(request));
                }

                service.Show();
                return completed.Select(info => ShowRewardedResponse.Rewarded(request, info, amount))
                    .Merge(errors.Select(error => ShowRewardedResponse.Failed(request, error.AdInfo)))
                    .Merge(hidden.Delay(HiddenGrace, world.UnscaledScheduler).Select(info => ShowRewardedResponse.Closed(request, info)))
                    .Take(1);
            }))
            .Switch());
    }
}
