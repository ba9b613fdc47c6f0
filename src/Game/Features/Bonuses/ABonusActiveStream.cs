using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Ads;
using Corvane.Common;
using Corvane.Common.Rx;

/// <summary>
/// Whether one kind of bonus is active: false at first; each rewarded click of its offer button makes it true for the
/// configured duration (a click while active starts the period again), and counts as a bonus taken.
/// </summary>
public abstract class ABonusActiveStream : RepeatableStream<bool>
{
    /// <param name="used">The kind's offer button; without one the bonus is never taken.</param>
    protected void Configure(RewardedBlockingButton? used, IBonusConfigStream bonusConfigStream, IScheduler scheduler, GameplayStatistics? statistics)
    {
        ArgumentNullException.ThrowIfNull(bonusConfigStream);
        if (used == null)
        {
            SetObservable(Observable.Return(false, ImmediateScheduler.Instance));
            return;
        }

        SetObservable(used.OnClickAsObservable()
            .WithLatestFromSelectRight(bonusConfigStream)
            .Do(_ => statistics?.BonusTaken())
            .Select(config => Period(config.durationInSeconds, scheduler))
            .Switch()
            .StartWith(ImmediateScheduler.Instance, false));
    }

    private static IObservable<bool> Period(int durationInSeconds, IScheduler scheduler) =>
        durationInSeconds <= 0
            ? Observable.Return(false, ImmediateScheduler.Instance)
            : Observable.Timer(TimeSpan.FromSeconds(durationInSeconds), scheduler)
                .Select(static _ => false)
                .StartWith(ImmediateScheduler.Instance, true);
}
