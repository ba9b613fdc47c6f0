using System.Reactive.Concurrency;
using Ads;
using Corvane.Common.Composition;

/// <summary>Whether the coins bonus is active; while it is, each car arriving at the station pays double.</summary>
public sealed class CoinsBonusActiveStream : ABonusActiveStream
{
    [Inject]
    public void Init(
        [Id(BonusIds.BonusCoins)][InjectOptional] RewardedBlockingButton? used,
        IBonusConfigStream bonusConfigStream,
        IScheduler scheduler,
        GameplayStatistics statistics) =>
        Configure(used, bonusConfigStream, scheduler, statistics);
}
