/*
 * Initialize sets up three independent subscriptions, all held by _disposable. Entering the
 * rewarded view publishes a request; its answer comes back through the ended stream, which feeds
 * both the crediting and the reloading.
 */
using System.Reactive.Linq;
using Ad.Rewarded;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Corvane.ViewManager;
using Tovrins.Engine;

namespace Ads;

/// <summary>
/// Credits each rewarded response with an amount to the logged player (once: one response per request), opens a
/// video when the rewarded view is entered, and keeps a video loaded.
/// </summary>
public sealed class RewardedController(
    World world,
    IRewardedWantToShowStream requests,
    IRewardedEndedStream ended,
    IUserLoggedStream users,
    IAdRewardedService service,
    IAdRewardedFetchErrorStream fetchErrors,
    IAdRewardedErrorStream showErrors,
    IViewChangedStream viewChanges,
    [Id(AdsInstaller.RewardedView)] int rewardedView) : BaseController
{
    public const string RegularSource = "Regular";
    public static readonly TimeSpan FetchAfterResponse = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan FetchAfterError = TimeSpan.FromSeconds(3);

    public override void Initialize()
    {
        _disposable.Add(viewChanges.Where(change => change.viewIn == rewardedView).Subscribe(_ => requests.Show(RegularSource)));
        // WithLatestFrom drops a response that arrives before any user has been emitted. The
        // amount test skips rewards of zero, such as those of RewardedButton.OnClickAsObservable,
        // which overrides the amount with 0.
        _disposable.Add(ended
            .Where(response => response.HasReward && response.Amount > 0)
            .WithLatestFrom(users, (response, user) => (response, user))
            .Subscribe(paid => paid.user.VideoRewardReceived(paid.response.Amount, paid.response.Request)));

        var scheduler = world.UnscaledScheduler;
        // Error responses are filtered out because showErrors already schedules a fetch, three
        // seconds later. A not-ready answer is no error, so it fetches after one second. StartWith
        // makes the first fetch happen during Initialize.
        _disposable.Add(ended.Where(response => !response.IsError).Delay(FetchAfterResponse, scheduler).Select(_ => 0)
            .Merge(fetchErrors.Delay(FetchAfterError, scheduler).Select(_ => 0))
            .Merge(showErrors.Delay(FetchAfterError, scheduler).Select(_ => 0))
            .StartWith(0)
            .Subscribe(_ => service.Fetch()));
    }
}
