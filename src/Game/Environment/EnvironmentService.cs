/*
 * Turns injected streams into the pipelines that run one environment. Init builds the pipelines
 * with their effects placed in Do steps, and Initialize subscribes to them, so Init has to run
 * first. A frame moves the train through the driver; a wagon the driver reports at the station is
 * paid from the current revenue and bonuses, and the amount is shown if this environment is
 * selected. Taps for the coin spots use the same revenue calculation.
 */
using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Scenes;

/// <summary>
/// One environment's life: shows its root while it is the selected environment, runs its train every frame once it
/// is unlocked (shown or not), pays every car arrival into its credits, and keeps its coin-bonus spots.
/// </summary>
public sealed class EnvironmentService : BaseController
{
    /// <summary>The frame step that runs the trains of the unlocked environments.</summary>
    public const string FrameStep = "Environments";

    private IObservable<bool> _visibilityService = null!;
    private IObservable<float> _trainSpeed = null!;
    private IObservable<int> _trainLength = null!;
    private IObservable<User> _simulation = null!;
    private IObservable<int> _creditsReceivedFromTrain = null!;
    /// <summary>
    /// Stays null when the scene gives no coin-bonus colliders, and Initialize then skips it.
    /// </summary>
    private IObservable<Unit>? _coinsBonusClickObservable;

    [Inject]
    public void Init(
        [Id(EnvironmentIds.Environment)] int environmentId,
        [Id(EnvironmentIds.Environment)] GameObject environment,
        IUserLoggedStream userLoggedStream,
        IUserEnvironmentSelectedStream userEnvironmentSelectedStream,
        CoinsBoostTimeLeftStream coinsBoostTimeLeftStream,
        CoinsBonusActiveStream coinsBonusActiveStream,
        SpeedBonusActiveStream speedBonusActiveStream,
        TicketLevelStream ticketLevelStream,
        TrainLevelStream trainLevelStream,
        StationLevelStream stationLevelStream,
        CityLevelStream cityLevelStream,
        LifeLevelStream lifeLevelStream,
        ITicketConfigStream ticketConfigStream,
        IStationLevelConfigStream stationLevelConfigStream,
        ICityLevelConfigStream cityLevelConfigStream,
        ILifeLevelConfigStream lifeLevelConfigStream,
        IWorkLevelConfigStream workLevelConfigStream,
        IEnvironmentConfigStream environmentConfigStream,
        TrainDriver trainDriver,
        TrainProgressStream trainProgressStream,
        TrainSpeedStream trainSpeedStream,
        [Id(EnvironmentHudIds.StationRewardEffectId)] MoneyEffectBehaviour stationRewardEffect,
        UserWantsToUseVibration userWantsToUseVibration,
        IInGameBonusCoinsConfigStream inGameBonusCoinsConfigStream,
        [Id(BonusIds.CoinsBonusId)][InjectOptional] Collider[]? coinsBonusColliders,
        [Id(BonusIds.CoinsBonusId)] ParticlesDataTextEffectBehaviour coinsBonusEffect,
        SceneClickStream sceneClickStream,
        World world,
        IScheduler scheduler,
        [InjectOptional] Random? random,
        GameplayStatistics statistics,
        ILog log)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(trainDriver);
        ArgumentNullException.ThrowIfNull(world);

        _visibilityService = userEnvironmentSelectedStream
            .Select(selected => selected == environmentId)
            .Do(environment.SetActive);

        // CombineLatest waits until both the lap time and the bonus state are known, then updates
        // the driver whenever either changes.
        _trainSpeed = trainSpeedStream
            .CombineLatest(speedBonusActiveStream, BonusEffects.LapTime)
            .Do(trainDriver.UpdateWalkerSpeed);

        _trainLength = trainLevelStream.Do(trainDriver.UpdateTrainLength);

        // Every unlocked environment runs its train each frame, shown or not; a locked one stands still.
        _simulation = userLoggedStream.Take(1)
            .Merge(world.EveryFrameIn(FrameStep).WithLatestFromSelectRight(userLoggedStream))
            .Where(user => user.LastEnvironmentUnlocked >= environmentId)
            .Do(_ => trainDriver.Simulate());

        // The four levels and the work configuration are discarded as values and serve as
        // triggers: without them, a change would leave the revenue stale until another input
        // emitted. Nothing is produced before all eleven inputs have a value. Each subscriber runs
        // its own combination, so arrivals and coin taps compute the revenue separately.
        var revenue = Observable.CombineLatest(
            ticketLevelStream,
            stationLevelStream,
            cityLevelStream,
            lifeLevelStream,
            userLoggedStream,
            ticketConfigStream,
            stationLevelConfigStream,
            cityLevelConfigStream,
            lifeLevelConfigStream,
            workLevelConfigStream,
            environmentConfigStream,
            (_, _, _, _, user, ticket, station, city, life, _, environmentConfig) =>
                Revenue(user, ticket, station, city, life, environmentConfig));

        var payment = new TrainPayment(environmentId, trainProgressStream, stationRewardEffect, userWantsToUseVibration);
        // The order of steps matters: Pay runs before the selection filter and Show after it. With
        // environment 1 selected, an arrival in environment 2 is still credited there, but its
        // amount stops at the filter, so no effect or haptic follows.
        _creditsReceivedFromTrain = trainDriver.onWagonAtStation
            .WithLatestFromSelectRight(revenue)
            .WithLatestFromToTuple(coinsBonusActiveStream)
            .WithLatestFromToTupleFlat(coinsBoostTimeLeftStream)
            .WithLatestFromToTupleFlat(userLoggedStream)
            .Select(static arrival =>
            {
                var (revenueNow, coinsBonusActive, boostTimeLeft, user) = arrival;
                // The user is carried along with the amount because Pay needs both.
                return (user, amount: CarPayment.Amount(revenueNow, boostTimeLeft, coinsBonusActive));
            })
            .Do(paid => payment.Pay(paid.user, paid.amount))
            .Select(static paid => paid.amount)
            .WithLatestFromToTuple(userEnvironmentSelectedStream)
            .Where(paid => paid.Item2 == environmentId)
            .Select(static paid =>
            {
                var (amount, _) = paid;
                return amount;
            })
            .Do(payment.Show);

        if (coinsBonusColliders is { Length: > 0 })
        {
            var coins = new CoinBonusSpots(
                environmentId, coinsBonusColliders, coinsBonusEffect, userWantsToUseVibration, world.Physics, random ?? Random.Shared, statistics, log);
            // Runs during injection, before Initialize subscribes to the ticks, so the spots are
            // hidden before the first tick can arrive.
            coins.HideAll();
            // Switch drops the running ticks when a new configuration arrives, so two tick
            // sequences never overlap. Selection is not checked here, so ticks go on while another
            // environment is on screen.
            var ticks = inGameBonusCoinsConfigStream
                .Select(config => CoinBonusSpots.Ticks(config, scheduler))
                .Switch()
                .Do(coins.Tick)
                .Select(static _ => Unit.Default);
            // Scene taps are not tied to an environment, so the selection filter keeps a tap from
            // reaching the spots of one that is off screen.
            var taps = sceneClickStream
                .WithLatestFromToTuple(userEnvironmentSelectedStream)
                .Where(tap => tap.Item2 == environmentId)
                .WithLatestFromToTupleFlat(revenue)
                .WithLatestFromToTupleFlat(inGameBonusCoinsConfigStream)
                .WithLatestFromToTupleFlat(userLoggedStream)
                .Do(tap =>
                {
                    var (ray, _, revenueNow, coinsConfig, user) = tap;
                    // This is the car revenue before CarPayment.Amount applies the coin boost and
                    // bonus, and it is 0 when the calculation overflowed.
                    coins.Tap(ray, revenueNow, coinsConfig, user);
                })
                .Select(static _ => Unit.Default);
            _coinsBonusClickObservable = ticks.Merge(taps);
        }

        // A revenue the configuration cannot express pays nothing rather than failing the arrival.
        int Revenue(User user, TicketConfig ticket, EnvironmentLevelConfig station, EnvironmentLevelConfig city, EnvironmentLevelConfig life, EnvironmentConfig environmentConfig)
        {
            // An exception leaving this function would reach the stream as an error and end the
            // subscription for good. Returning 0 keeps it alive, so the next level or
            // configuration change can restore payment.
            try
            {
                // The tour bonus is applied inside the same try, so an overflow in either
                // calculation gives 0.
                return TourRules.Payment(ticket.ComputeRevenue(user, environmentId, station, city, life, environmentConfig), user.TourBonus);
            }
            catch (OverflowException)
            {
                // Logged once per recalculation rather than per arrival, since arrivals reuse the
                // latest result.
                log.Warning($"The revenue of a car in environment {environmentId} is outside the 32-bit range; its arrivals pay nothing until the configuration or the levels change");
                return 0;
            }
        }
    }

    public override void Initialize()
    {
        _disposable.Add(_visibilityService.Subscribe());
        _disposable.Add(_trainSpeed.Subscribe());
        _disposable.Add(_trainLength.Subscribe());
        // Comes after the speed and length subscriptions so that values replayed on subscribing
        // reach the driver before its first step, which an already logged user triggers at once.
        _disposable.Add(_simulation.Subscribe());
        _disposable.Add(_creditsReceivedFromTrain.Subscribe());
        if (_coinsBonusClickObservable != null)
        {
            _disposable.Add(_coinsBonusClickObservable.Subscribe());
        }
    }
}
