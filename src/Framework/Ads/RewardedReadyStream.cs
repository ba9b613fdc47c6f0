using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Ad.Rewarded;
using Corvane.Common;
using Corvane.Common.Rx;
using Tovrins.Engine;

namespace Ads;

/// <summary>
/// Whether a rewarded video can be offered: one is loaded and the cap of the period allows it. Evaluated again every
/// minute and on each return from pause, so a period that ends frees the offer without any other event.
/// </summary>
public sealed class RewardedReadyStream : RepeatableStream<bool>, IRewardedReadyStream
{
    public static readonly TimeSpan Tick = TimeSpan.FromMinutes(1);

    public RewardedReadyStream(
        CompositeDisposable disposable,
        World world,
        PrefsStream prefs,
        IAdParametersConfigStream parameters,
        IAdRewardedFetchedStream fetched,
        IAdRewardedFetchErrorStream fetchErrors,
        IAdRewardedErrorStream errors,
        IAdRewardedShownStream shown,
        TimeProvider? clock = null)
        : base(disposable)
    {
        ArgumentNullException.ThrowIfNull(world);
        var now = clock ?? TimeProvider.System;
        var available = fetched.Select(_ => true)
            .Merge(fetchErrors.Select(_ => false))
            .Merge(errors.Select(_ => false))
            .Merge(shown.Select(_ => false))
            .StartWith(false);
        var ticks = Observable.Return(Unit.Default)
            .Concat(Observable.Interval(Tick, world.UnscaledScheduler).Select(_ => Unit.Default))
            .Merge(world.ApplicationPause.Where(paused => !paused).Select(_ => Unit.Default));
        SetObservable(available
            .CombineLatest(ticks, parameters, (isAvailable, _, config) => isAvailable && config.rewardedConfig.CooldownOk(prefs, now.GetUtcNow().UtcDateTime))
            .DistinctUntilChanged());
    }
}
