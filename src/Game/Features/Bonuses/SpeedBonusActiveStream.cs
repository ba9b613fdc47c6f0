using System.Reactive.Concurrency;
using Ads;
using Corvane.Common.Composition;

/// <summary>Whether the speed bonus is active; while it is, the trains' lap time is halved.</summary>
public sealed class SpeedBonusActiveStream : ABonusActiveStream
{
    [Inject]
    public void Init(
        [Id(BonusIds.BonusSpeed)][InjectOptional] RewardedBlockingButton? used,
        IBonusConfigStream bonusConfigStream,
        IScheduler scheduler,
        GameplayStatistics statistics) =>
        Configure(used, bonusConfigStream, scheduler, statistics);
}
