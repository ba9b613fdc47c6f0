using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.UI;

/// <summary>
/// Two figures of the main screen: what the destination on screen earns per second as it runs now (its levels,
/// doubled under the coin boost, the coins bonus and the speed bonus), and the level bar's arrivals, done of needed.
/// Both are worked out every frame from the latest values and written only when they change; the arrivals, which
/// change in environments not on screen too, are drawn digit by digit from texts parsed once (<see cref="ArrivalsLabel"/>),
/// so that no frame allocates for them.
/// </summary>
public sealed class HudFiguresController(
    [Id(HudFiguresInstaller.IncomeId)] Text income,
    [Id(HudFiguresInstaller.ArrivalsId)] ArrivalsLabel arrivals,
    IUserLoggedStream userLoggedStream,
    IUserEnvironmentSelectedStream selectedStream,
    ISpeedConfigStream speedConfigStream,
    ITicketConfigStream ticketConfigStream,
    IStationLevelConfigStream stationLevelConfigStream,
    ICityLevelConfigStream cityLevelConfigStream,
    ILifeLevelConfigStream lifeLevelConfigStream,
    IWorkLevelConfigStream workLevelConfigStream,
    IEnvironmentConfigStream environmentConfigStream,
    ILevelUpConfigStream levelUpConfigStream,
    CoinsBoostTimeLeftStream boostTimeLeft,
    CoinsBonusActiveStream coinsBonus,
    SpeedBonusActiveStream speedBonus,
    World world,
    LocalisationManager localisation) : BaseController
{
    /// <summary>The frame step that writes the income and the arrivals.</summary>
    public const string FrameStep = "HudFigures";

    public const string IncomeTerm = "game/hud/IncomePerSecond";

    private Inputs? _inputs;
    private int _selected;
    private bool _boosted;
    private bool _coinsDoubled;
    private bool _speedDoubled;
    private long _shownIncome = -1;
    private (int Done, int Needed) _shownArrivals = (-1, -1);
    private string? _language;

    public override void Initialize()
    {
        _disposable.Add(Observable.CombineLatest(
                userLoggedStream, speedConfigStream, ticketConfigStream, stationLevelConfigStream, cityLevelConfigStream,
                lifeLevelConfigStream, workLevelConfigStream, environmentConfigStream, levelUpConfigStream,
                static (user, speed, ticket, station, city, life, work, environment, levelUp) => new Inputs(user, speed, ticket, station, city, life, work, environment, levelUp))
            .Subscribe(inputs => _inputs = inputs));
        _disposable.Add(selectedStream.Subscribe(selected => _selected = selected));
        _disposable.Add(boostTimeLeft.Subscribe(left => _boosted = left > 0f));
        _disposable.Add(coinsBonus.Subscribe(on => _coinsDoubled = on));
        _disposable.Add(speedBonus.Subscribe(on => _speedDoubled = on));
        _disposable.Add(world.EveryFrameIn(FrameStep).Subscribe(_ => Refresh()));
    }

    /// <summary>The credits per second of <paramref name="environment"/> under the doublings running; 0 when its figures cannot be worked out.</summary>
    public static long IncomePerSecond(int environment, Inputs inputs, bool boosted, bool coinsDoubled, bool speedDoubled)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        long perSecond;
        try
        {
            perSecond = WelcomeBackService.CalculateRevenuePerSec(environment, inputs.User, inputs.Speed, inputs.Ticket, inputs.Station, inputs.City, inputs.Life, inputs.Work, inputs.Environment);
        }
        catch (OverflowException)
        {
            perSecond = int.MaxValue;
        }

        var times = (boosted ? 2 : 1) * (coinsDoubled ? 2 : 1) * (speedDoubled ? 2 : 1);
        return Math.Max(0L, perSecond) * times;
    }

    /// <summary>The arrivals the level needs; a count the configuration cannot express shows as the most there is.</summary>
    private static int Needed(Inputs inputs)
    {
        try
        {
            return inputs.LevelUp.ComputeWagonCount(inputs.User, inputs.Environment);
        }
        catch (OverflowException)
        {
            return int.MaxValue;
        }
    }

    private void Refresh()
    {
        if (_inputs is not { } inputs)
        {
            return;
        }

        var languageChanged = !ReferenceEquals(_language, localisation.CurrentLanguage);
        _language = localisation.CurrentLanguage;
        var perSecond = IncomePerSecond(_selected, inputs, _boosted, _coinsDoubled, _speedDoubled);
        if (perSecond != _shownIncome || languageChanged)
        {
            _shownIncome = perSecond;
            income.Value = localisation.GetTerm(IncomeTerm, perSecond.Abbreviate());
        }

        // A full level keeps counting arrivals until it is claimed; the bar shows it full, not past full.
        var needed = Needed(inputs);
        var shown = (Math.Min(inputs.User.CurrentWagonCount, needed), needed);
        if (shown != _shownArrivals)
        {
            _shownArrivals = shown;
            arrivals.Show(shown.Item1, shown.Item2);
        }
    }

    /// <summary>The profile and the configuration records the figures are worked out from.</summary>
    public sealed record Inputs(
        User User,
        SpeedConfig Speed,
        TicketConfig Ticket,
        EnvironmentLevelConfig Station,
        EnvironmentLevelConfig City,
        EnvironmentLevelConfig Life,
        EnvironmentLevelConfig Work,
        EnvironmentConfig Environment,
        LevelUpConfig LevelUp);
}
