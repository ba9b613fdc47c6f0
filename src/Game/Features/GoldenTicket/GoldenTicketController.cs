using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Ads;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Particles;

/// <summary>
/// Times the golden ticket (see <see cref="GoldenTicketRhythm"/>) and sends it across the screen; a tap plays a
/// rewarded video worth one level-up reward, which the rewarded flow credits, and a watched one bursts coins.
/// </summary>
public sealed class GoldenTicketController : BaseController
{
    private static readonly int Available = Animator.StringToHash("Available");
    private static readonly int On = Animator.StringToHash("On");

    /// <summary>The content's trigger that takes a tapped ticket off the screen; an animator without it lets it finish its pass.</summary>
    private static readonly int Taken = Animator.StringToHash("Taken");

    private IObservable<GoldenTicketState> _observable = Observable.Empty<GoldenTicketState>();
    private IObservable<bool> _availability = Observable.Empty<bool>();
    private IObservable<Unit> _taps = Observable.Empty<Unit>();

    [Inject]
    public void Init(
        IRewardedReadyStream rewardedReadyStream,
        IGoldenTicketConfigStream goldenTicketConfigStream,
        [Id(GoldenTicketInstaller.GoldenTicket)] Animator animator,
        [Id(GoldenTicketInstaller.GoldenTicket)] RewardedButton button,
        [Id(GoldenTicketInstaller.GoldenTicket)] ParticleSystem coins,
        ILevelUpConfigStream levelUpConfigStream,
        IUserLoggedStream userLoggedStream,
        IEnvironmentConfigStream environmentConfigStream,
        UserWantsToUseVibration userWantsToUseVibration,
        IScheduler scheduler,
        GameplayStatistics statistics,
        ILog log)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(coins);
        ArgumentNullException.ThrowIfNull(userWantsToUseVibration);

        _availability = rewardedReadyStream.Do(ready => animator.SetBool(Available, ready));

        var tapResults = levelUpConfigStream
            .CombineLatestToTuple(userLoggedStream, environmentConfigStream)
            .Select(latest =>
            {
                var (levelUpConfig, user, environmentConfig) = latest;
                return Amount(levelUpConfig, user, environmentConfig, log);
            })
            // A new pipeline drops the pending video's answer, and with it the release of the input lock it holds:
            // build one only when the amount really changes, not at every configuration snapshot.
            .DistinctUntilChanged()
            .Select(button.OnPostRewardClickAsObservable)
            .Switch();

        _taps = button.OnBaseClickAsObservable().Do(_ =>
        {
            if (animator.HasParameter(Taken))
            {
                animator.SetTrigger(Taken);
            }
        });

        var ticks = Observable.Interval(TimeSpan.FromSeconds(1), scheduler).Select(static _ => (deltaTime: 1f, tapped: false, gained: false));
        var taps = tapResults.Select(static gained => (deltaTime: 0f, tapped: true, gained));
        _observable = ticks.Merge(taps)
            .WithLatestFromToTuple(rewardedReadyStream.CombineLatestToTuple(goldenTicketConfigStream))
            .Do(step =>
            {
                if (step.Item1.gained)
                {
                    coins.Play(withChildren: true);
                    userWantsToUseVibration.Success();
                    statistics.GoldenTicketTaken();
                }
            })
            .Scan(GoldenTicketState.Initial, static (previous, step) =>
            {
                var ((deltaTime, tapped, gained), (ready, config)) = step;
                return GoldenTicketRhythm.Next(previous, deltaTime, tapped, gained, ready, config);
            })
            .Do(state =>
            {
                if (state.show)
                {
                    animator.SetTrigger(On);
                }
            });
    }

    public override void Initialize()
    {
        _disposable.Add(_availability.Subscribe());
        _disposable.Add(_taps.Subscribe());
        _disposable.Add(_observable.Subscribe());
    }

    /// <summary>One level-up reward, a level behind the player's; a reward the configuration cannot express pays nothing.</summary>
    internal static int Amount(LevelUpConfig levelUpConfig, User user, EnvironmentConfig environmentConfig, ILog? log)
    {
        var level = GoldenTicketRhythm.RewardLevel(user.Progression);
        try
        {
            return levelUpConfig.ComputeRevenue(level, environmentConfig, user);
        }
        catch (OverflowException)
        {
            log?.Warning($"The golden ticket's reward at level {level + 1} is outside the 32-bit range; the ticket pays nothing");
            return 0;
        }
    }
}
