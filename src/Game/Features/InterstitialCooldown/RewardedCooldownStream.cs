using System.Reactive.Linq;
using Ads;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;

/// <summary>
/// Counts the frame time since the last advertisement: a paid rewarded video or a shown interstitial sets it back to
/// 0; presses and unpaid videos do not.
/// </summary>
public sealed class RewardedCooldownStream : RepeatableStream<float>, IRewardedCooldownStream
{
    /// <summary>The frame step that counts the time since the last rewarded break or interstitial.</summary>
    public const string FrameStep = "RewardedCooldown";

    [Inject]
    public void Init(World world, IRewardedEndedStream rewardedEnded, IInterstitialShownStream interstitialShown)
    {
        ArgumentNullException.ThrowIfNull(world);
        SetObservable(rewardedEnded.Where(response => response.HasReward).Select(_ => (value: 0f, reset: true))
            .Merge(interstitialShown.Select(_ => (value: 0f, reset: true)))
            .Merge(world.EveryFrameIn(FrameStep).Select(_ => (value: world.Time.DeltaTime, reset: false)))
            .Scan(0f, (total, step) => step.reset ? step.value : total + step.value));
    }
}
