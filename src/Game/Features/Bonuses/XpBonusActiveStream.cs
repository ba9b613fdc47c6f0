using System.Reactive.Concurrency;
using Ads;
using Corvane.Common.Composition;

/// <summary>Whether the experience bonus is active; while it is, each counted car arrival counts twice towards the next level.</summary>
public sealed class XpBonusActiveStream : ABonusActiveStream
{
    [Inject]
    public void Init(
        [Id(BonusIds.BonusXP)][InjectOptional] RewardedBlockingButton? used,
        IBonusConfigStream bonusConfigStream,
        IScheduler scheduler,
        GameplayStatistics statistics) =>
        Configure(used, bonusConfigStream, scheduler, statistics);
}
