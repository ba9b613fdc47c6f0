/*
 * Keeps the next-level gain on three footer buttons current for one environment. Init builds a
 * pipeline per button that joins ladder levels, configurations and a flag for whether this
 * environment is selected, lets NextLevelGain compute the result, and writes it as a side effect.
 * The pipelines are merged into one stream that stays idle until Initialize subscribes, so Init
 * has to run first.
 */
using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

/// <summary>
/// Tells on each footer button what its next level gives, for the environment on screen: on every purchase of a
/// ladder that changes the gain (the factory speeds every lap, the buildings raise every ticket), on a new
/// configuration and on travel. Every environment listens; only the selected one writes.
/// </summary>
public sealed class NextLevelGainService : BaseController
{
    /// <summary>
    /// Carries no data: the writes happen inside the pipelines, so a second subscription would
    /// repeat each of them.
    /// </summary>
    private IObservable<Unit> _stream = null!;

    [Inject]
    public void Init(
        [Id(EnvironmentIds.Environment)] int environmentId,
        IUserEnvironmentSelectedStream selectedStream,
        SpeedLevelStream speedLevelStream,
        TicketLevelStream ticketLevelStream,
        TrainLevelStream trainLevelStream,
        WorkLevelStream workLevelStream,
        StationLevelStream stationLevelStream,
        CityLevelStream cityLevelStream,
        LifeLevelStream lifeLevelStream,
        ISpeedConfigStream speedConfigStream,
        ITicketConfigStream ticketConfigStream,
        ITrainLengthConfigStream trainLengthConfigStream,
        IWorkLevelConfigStream workConfigStream,
        IStationLevelConfigStream stationConfigStream,
        ICityLevelConfigStream cityConfigStream,
        ILifeLevelConfigStream lifeConfigStream,
        IEnvironmentConfigStream environmentConfigStream,
        [Id(LevelHudIds.TrainSpeedButtonId)] FooterButtonBehaviour trainSpeedButton,
        [Id(LevelHudIds.TicketRevenueButtonId)] FooterButtonBehaviour ticketRevenueButton,
        [Id(LevelHudIds.TrainLengthButtonId)] FooterButtonBehaviour trainLengthButton)
    {
        ArgumentNullException.ThrowIfNull(trainSpeedButton);
        ArgumentNullException.ThrowIfNull(ticketRevenueButton);
        ArgumentNullException.ThrowIfNull(trainLengthButton);
        // Part of all three pipelines, so travelling here recomputes the gains from the latest
        // levels and configurations, even if none of those changed.
        var shown = selectedStream.Select(selected => selected == environmentId);

        // CombineLatest stays silent until each input has produced a value. Going from 0.5 to 0.6
        // laps per second gives 20, shown as a percentage.
        var speed = Observable.CombineLatest(
            speedLevelStream, workLevelStream, speedConfigStream, workConfigStream, shown,
            static (level, workLevel, config, work, isShown) => isShown ? NextLevelGain.Speed(config, level, work, workLevel) : (NextLevelGain?)null)
            .Do(gain => Show(trainSpeedButton, gain));

        // Building levels are turned into effects first, because the revenue formula takes
        // effects. A car going from 40 to 50 credits gives 25 percent; one going from 0 to 5 gives
        // 5 credits under the per-car term.
        var tickets = Observable.CombineLatest(
            ticketLevelStream, stationLevelStream, cityLevelStream, lifeLevelStream,
            ticketConfigStream, stationConfigStream, cityConfigStream, lifeConfigStream, environmentConfigStream, shown,
            (level, stationLevel, cityLevel, lifeLevel, config, station, city, life, environmentConfig, isShown) => isShown
                ? NextLevelGain.Tickets(
                    config,
                    environmentId,
                    level,
                    station.ComputeCurrentEffect(stationLevel),
                    city.ComputeCurrentEffect(cityLevel),
                    life.ComputeCurrentEffect(lifeLevel),
                    environmentConfig)
                : (NextLevelGain?)null)
            .Do(gain => Show(ticketRevenueButton, gain));

        // Item1 is the level, Item2 the configuration and Item3 the selected flag, following the
        // order of the combined streams.
        var length = trainLevelStream
            .CombineLatestToTuple(trainLengthConfigStream, shown)
            .Select(static inputs => inputs.Item3 ? NextLevelGain.Length(inputs.Item2, inputs.Item1) : (NextLevelGain?)null)
            .Do(gain => Show(trainLengthButton, gain));

        // Reducing each pipeline to Unit gives them a common type to merge. An error in one ends
        // the merged stream, and with it the updates of all three buttons.
        _stream = speed.Select(static _ => Unit.Default)
            .Merge(tickets.Select(static _ => Unit.Default))
            .Merge(length.Select(static _ => Unit.Default));

        // Null: another environment is on screen and writes its own gains.
        static void Show(FooterButtonBehaviour button, NextLevelGain? gain)
        {
            if (gain is { } value)
            {
                // Top and None are values, not null, so they reach the button too.
                button.SetNextLevel(value);
            }
        }
    }

    public override void Initialize() => _disposable.Add(_stream.Subscribe());
}
