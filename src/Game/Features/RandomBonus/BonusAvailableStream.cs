using System.Reactive.Linq;
using Ads;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;

/// <summary>
/// The bonus offer for the whole game, stepped once per frame on the frame's scaled time (see <see cref="BonusOffer"/>)
/// once readiness, configuration and the active flags are all known; publishes each state that differs from the last.
/// </summary>
public sealed class BonusAvailableStream : RepeatableStream<BonusData>, IBonusAvailableStream
{
    /// <summary>The frame step that times the bonus offers.</summary>
    public const string FrameStep = "BonusOffer";

    [Inject]
    public void Init(
        World world,
        IRewardedReadyStream rewardedReadyStream,
        IBonusConfigStream bonusConfigStream,
        CoinsBonusActiveStream coinsBonusActiveStream,
        SpeedBonusActiveStream speedBonusActiveStream,
        XpBonusActiveStream xpBonusActiveStream,
        [InjectOptional] Random? random)
    {
        ArgumentNullException.ThrowIfNull(world);
        var draws = random ?? Random.Shared;
        var anyActive = Observable
            .CombineLatest(coinsBonusActiveStream, speedBonusActiveStream, xpBonusActiveStream, static (coins, speed, xp) => coins || speed || xp)
            .DistinctUntilChanged();
        var inputs = rewardedReadyStream.CombineLatestToTuple(bonusConfigStream, anyActive);
        SetObservable(world.EveryFrameIn(FrameStep)
            .WithLatestFromSelectRight(inputs)
            .Scan(BonusOffer.Initial, (previous, latest) =>
            {
                var (ready, config, active) = latest;
                return BonusOffer.Next(previous, world.Time.DeltaTime, ready, config, active, draws);
            })
            .DistinctUntilChanged());
    }
}
