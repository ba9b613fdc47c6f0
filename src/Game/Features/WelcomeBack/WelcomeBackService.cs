using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using Ads;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Pays the environment being played for the time the game was closed or in the background: once at start-up and
/// on every return, the offline earnings are computed from the time since the profile was last saved (the moment the
/// game stopped earning) and offered in the popup; closing it pays them once, a watched video three times. Every
/// such moment also restarts the coin boost from the remainder stored in the profile. Beside the amount the popup
/// tells what it is made of (<see cref="WelcomeBackFigures"/>): the time away, what the cap counted of it, the
/// destination that earned and its share of income.
/// </summary>
/// <remarks>
/// Earnings not yet paid add up: a return while the popup is still open adds the new absence to the amount shown,
/// so that no stretch of time is lost and none is paid twice. The amount waits in the profile, stored by the same
/// save that uses up the absence, so a crash with the popup open offers it again at the next start. Quitting with
/// the popup open pays it once: the profile is stamped at the quit, so the next start would not count that absence
/// again. The figures are kept in memory only: after a crash the popup tells those of the new absence.
/// </remarks>
public sealed partial class WelcomeBackService : BaseController
{
    private IObservable<int> _gainStream = Observable.Empty<int>();
    private IObservable<Unit> _closeStream = Observable.Empty<Unit>();
    private User? _latestUser;
    private Action? _payOnQuit;
    private World? _world;
    private WelcomeBackFigures? _figures;

    [Inject]
    public void Init(
        IUserLoggedStream userLoggedStream,
        CoinsBoostTimeLeftStream coinsBoostTimeLeftStream,
        ISpeedConfigStream speedConfigStream,
        ITicketConfigStream ticketConfigStream,
        IOfflineConfigStream offlineConfigStream,
        IStationLevelConfigStream stationLevelConfigStream,
        ICityLevelConfigStream cityLevelConfigStream,
        ILifeLevelConfigStream lifeLevelConfigStream,
        IWorkLevelConfigStream workLevelConfigStream,
        IEnvironmentConfigStream environmentConfigStream,
        [Id(WelcomeBackPopupInstaller.PopupId)] GameObject popup,
        [Id(WelcomeBackPopupInstaller.RewardTextId)] Text rewardText,
        [Id(WelcomeBackPopupInstaller.VideoButtonId)] RewardedBlockingButton videoButton,
        [Id(WelcomeBackPopupInstaller.CloseButtonId)] AnimationPreClickButton closeButton,
        IUserWantsToUseVibration vibration,
        World world,
        GameplayStatistics statistics,
        ILog log,
        LocalisationManager localisation,
        [Id(WelcomeBackPopupInstaller.DetailsTextId)][InjectOptional] Text? detailsText = null)
    {
        ArgumentNullException.ThrowIfNull(coinsBoostTimeLeftStream);
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(rewardText);
        ArgumentNullException.ThrowIfNull(videoButton);
        ArgumentNullException.ThrowIfNull(closeButton);
        ArgumentNullException.ThrowIfNull(vibration);
        ArgumentNullException.ThrowIfNull(world);
        popup.SetActive(false);

        var inputs = Observable.CombineLatest(
            userLoggedStream,
            speedConfigStream,
            ticketConfigStream,
            offlineConfigStream,
            stationLevelConfigStream,
            cityLevelConfigStream,
            lifeLevelConfigStream,
            workLevelConfigStream,
            environmentConfigStream,
            static (user, speed, ticket, offline, station, city, life, work, environment) =>
                new WelcomeBackInputs(user, speed, ticket, offline, station, city, life, work, environment));
        var returns = world.ApplicationPause.Where(static paused => !paused).WithLatestFromSelectRight(inputs);
        var offers = inputs.Take(1).Merge(returns)
            .Do(latest =>
            {
                // Stored at once with the save that uses up the absence: a crash with the popup open offers it again.
                var away = latest.User.TimeSinceSaved;
                var gain = Gain(latest, log);
                latest.User.OfferOfflineGain(gain);
                if (gain > 0)
                {
                    var figures = WelcomeBackFigures.Of(away.TotalMinutes, latest.User.CurrentEnvironmentId, latest.Offline);
                    _figures = _figures is { } earlier ? earlier.Add(figures) : figures;
                }

                if (latest.User.PendingOfflineGain > 0)
                {
                    ShowFigures(detailsText, localisation);
                    log.Info(string.Create(CultureInfo.InvariantCulture, $"The welcome back offers {latest.User.PendingOfflineGain} credits ({away.TotalMinutes:0.#} minutes away)"));
                    rewardText.Value = latest.User.PendingOfflineGain.Abbreviate();
                    popup.SetActive(true);
                }

                coinsBoostTimeLeftStream.BoostGain(latest.User.BoostTimeLeft, true);
            })
            .Select(static _ => 0)
            .IgnoreElements();

        var payments = Observable.Merge(
                closeButton.OnPreAnimationClickAsObservable().Select(static _ => 1),
                videoButton.OnPreAnimationClickAsObservable().Select(static _ => WatchedBreak.Multiplier))
            .WithLatestFromToTuple(userLoggedStream)
            .Where(static payment => payment.Item2.PendingOfflineGain > 0)
            .Select(payment => Pay(payment.Item2, payment.Item1, statistics, log, avoidSave: false))
            .Do(_ => _figures = null);
        _gainStream = offers.Merge(payments);

        // Paid before the haptic, so that the credits arrive first; the popup goes once its button has played.
        _closeStream = Observable.Merge(closeButton.OnPreAnimationClickAsObservable(), videoButton.OnPreAnimationClickAsObservable())
            .Do(_ => vibration.Success())
            .Merge(Observable.Merge(closeButton.OnClickAsObservable(), videoButton.OnClickAsObservable()).Do(_ => popup.SetActive(false)));

        // The quit's own save writes it: stamped at the moment the world stopped, like every save on the way out.
        _disposable.Add(userLoggedStream.Subscribe(user => _latestUser = user));
        _disposable.Add(localisation.LanguageChanged.Subscribe(_ => ShowFigures(detailsText, localisation)));
        _world = world;
        _payOnQuit = () =>
        {
            if (_latestUser is { PendingOfflineGain: > 0 } user)
            {
                Pay(user, 1, statistics, log, avoidSave: true);
                user.SaveStoppedAt(world.StoppedAt ?? world.WallClock.GetUtcNow());
            }
        };
        world.Quitting += _payOnQuit;
    }

    /// <summary>What the amount on offer is made of, since it was last paid; none while nothing is on offer.</summary>
    public WelcomeBackFigures? Figures => _figures;

    /// <summary>Credits waiting in the popup, not paid yet.</summary>
    public int PendingGain => _latestUser?.PendingOfflineGain ?? 0;

    public override void Initialize()
    {
        _disposable.Add(_gainStream.Subscribe());
        _disposable.Add(_closeStream.Subscribe());
    }

    protected override void OnDispose()
    {
        if (_world != null && _payOnQuit != null)
        {
            _world.Quitting -= _payOnQuit;
        }
    }

    private void ShowFigures(Text? detailsText, LocalisationManager localisation)
    {
        if (detailsText != null)
        {
            detailsText.Value = _figures is { } figures ? figures.Describe(localisation) : string.Empty;
        }
    }

    private static int Pay(User user, int multiplier, GameplayStatistics statistics, ILog log, bool avoidSave)
    {
        // A tripled amount past the 32-bit range pays the most a balance can hold, as every credit does.
        var amount = user.CollectOfflineGain(multiplier, avoidSave);
        statistics.WelcomeBackPaidOut(amount);
        log.Info(string.Create(CultureInfo.InvariantCulture, $"The welcome back paid {amount} credits"));
        return amount;
    }

    /// <summary>The earnings of the time since the last save, in the environment being played; 0 when they cannot be paid.</summary>
    private static int Gain(WelcomeBackInputs latest, ILog? log)
    {
        var user = latest.User;
        var env = user.CurrentEnvironmentId;
        try
        {
            return CalculateRevenue(env, user.TimeSinceSaved.TotalMinutes, user, latest.Speed, latest.Ticket, latest.Offline, latest.Station, latest.City, latest.Life, latest.Work, latest.Environment);
        }
        catch (OverflowException)
        {
            log?.Warning($"The welcome back of environment {env} ({user.TimeSinceSaved.TotalMinutes:0.#} minutes away) is outside the 32-bit range; nothing is paid");
            return 0;
        }
    }
}
