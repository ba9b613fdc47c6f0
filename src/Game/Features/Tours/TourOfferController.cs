using System.Globalization;
using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Logging;

/// <summary>
/// Offers what comes after the last level: in a destination whose ladders are all at their top, its credits buy tour
/// points (each one dearer, a bounded number a tour); once the last destination's last level is claimed, the next
/// tour may start, with the bonus shown before the player chooses. Starting it resets the profile in one save and
/// loads the game scene afresh from that profile, so nothing of the finished tour's scene acts on the new one.
/// </summary>
public sealed class TourOfferController : BaseController
{
    public const string CurrentTerm = "game/popup/tours/Current";
    public const string NextTerm = "game/popup/tours/Next";
    public const string StartReadyTerm = "game/popup/tours/StartReady";
    public const string StartLockedTerm = "game/popup/tours/StartLocked";
    public const string SharesTerm = "game/popup/tours/Shares";
    public const string SharesDoneTerm = "game/popup/tours/SharesDone";
    public const string SharesLockedTerm = "game/popup/tours/SharesLocked";

    private IObservable<Unit> _pipeline = Observable.Empty<Unit>();
    private Action? _refresh;
    private IScheduler? _scheduler;

    private enum Act
    {
        Refresh,
        Open,
        Close,
        Buy,
        Start,
    }

    [Inject]
    public void Init(
        TourOfferWidgets widgets,
        IUserLoggedStream userLoggedStream,
        ITourConfigStream tourConfigStream,
        IEnvironmentConfigStream environmentConfigStream,
        ISpeedConfigStream speed,
        ITicketConfigStream ticket,
        ITrainLengthConfigStream trainLength,
        IWorkLevelConfigStream work,
        IStationLevelConfigStream station,
        ILifeLevelConfigStream life,
        ICityLevelConfigStream city,
        [Id(DestinationPopupInstaller.Id)] int destinations,
        IScheduler scheduler,
        World world,
        ILog log)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        ArgumentNullException.ThrowIfNull(world);
        widgets.Panel.SetActive(false);
        widgets.Chip.GameObject.SetActive(false);

        var ladders = Observable.CombineLatest(
            speed,
            ticket,
            trainLength,
            work,
            station,
            life,
            city,
            static (a, b, c, d, e, f, g) => (IReadOnlyList<(ITovrinConfig, Func<User, int, int>)>)
            [
                (a, static (u, env) => u.GetSpeedLevel(env)),
                (b, static (u, env) => u.GetTicketLevel(env)),
                (c, static (u, env) => u.GetTrainLevel(env)),
                (d, static (u, env) => u.GetWorkLevel(env)),
                (e, static (u, env) => u.GetStationLevel(env)),
                (f, static (u, env) => u.GetLifeLevel(env)),
                (g, static (u, env) => u.GetCityLevel(env)),
            ]);
        var inputs = Observable.CombineLatest(userLoggedStream, tourConfigStream, environmentConfigStream, ladders, static (u, t, e, l) => (User: u, Tours: t, Environments: e, Ladders: l));

        // The balance grows every few seconds: the chip and the card follow it once a second, and every tap at once.
        // The latest inputs are kept aside, so that the once-a-second refresh carries nothing and allocates nothing.
        (User User, TourConfig Tours, EnvironmentConfig Environments, IReadOnlyList<(ITovrinConfig, Func<User, int, int>)> Ladders)? latest = null;
        var acts = Observable.Merge(
            widgets.Chip.OnClick.Select(static _ => Act.Open),
            widgets.CloseButton.OnPreAnimationClickAsObservable().Select(static _ => Act.Close),
            widgets.ShareButton.OnClick.Select(static _ => Act.Buy),
            widgets.StartButton.OnClick.Select(static _ => Act.Start));
        void Handle(Act act)
        {
            if (latest is not var (user, tours, environments, ladderList))
            {
                return;
            }

            var offer = TourOffer.Of(user, tours, environments, ladderList, destinations);
            switch (act)
            {
                case Act.Open:
                    // The texts first: the lines render as the panel shows.
                    Show(widgets, offer, filled: true);
                    widgets.Panel.SetActive(true);
                    return;
                case Act.Close:
                    widgets.Panel.SetActive(false);
                    break;
                case Act.Buy when offer is { CanBuyShare: true, SharePrice: { } price }:
                    if (user.BuyTourShare(user.CurrentEnvironmentId, price))
                    {
                        log.Info(Say($"Tour point {user.TourShares} bought for {price} credits in destination {user.CurrentEnvironmentId}"));
                    }

                    offer = TourOffer.Of(user, tours, environments, ladderList, destinations);
                    break;
                case Act.Start when offer.CanStart:
                    // Outside the tap's own handling: the reset and the new scene follow each other within one
                    // step, so no frame of the finished tour's scene runs on the new tour's profile.
                    ScheduleStart(scheduler, world, user, tours, log);
                    return;
            }

            Show(widgets, offer, filled: widgets.Panel.ActiveSelf);
        }

        _pipeline = Observable.Merge(inputs.Do(next => latest = next).Select(static _ => Act.Refresh), acts).Do(Handle).Select(static _ => Unit.Default);

        // A periodic item of the frame scheduler: one item that goes back into its queue, nothing allocated a tick.
        _refresh = () => Handle(Act.Refresh);
        _scheduler = scheduler;
    }

    public override void Initialize()
    {
        _disposable.Add(_pipeline.Subscribe());
        if (_scheduler is { } scheduler && _refresh is { } refresh)
        {
            _disposable.Add(scheduler.SchedulePeriodic(TimeSpan.FromSeconds(1), refresh));
        }
    }

    // Apart from the handler: a lambda there would capture its locals in an object made at every call.
    private static void ScheduleStart(IScheduler scheduler, World world, User user, TourConfig tours, ILog log) =>
        scheduler.Schedule(() => StartTour(world, user, tours, log));

    private static void StartTour(World world, User user, TourConfig tours, ILog log)
    {
        var points = TourRules.NextPoints(tours, user.TourPoints, user.TourShares);
        var bonus = TourRules.NextBonus(tours, points, user.TourBonus);
        if (!user.StartTour(points, bonus))
        {
            log.Warning("The next tour could not be saved; the finished tour goes on");
            return;
        }

        log.Info(Say($"Tour {user.TourCount + 1} started with a bonus of {bonus} %"));
        world.Scenes.LoadScene(TovrinsGame.GameSceneIndex);
    }

    /// <param name="filled">Whether the panel's lines are filled in too: only while it shows or is about to.</param>
    private static void Show(TourOfferWidgets widgets, TourOffer offer, bool filled)
    {
        widgets.Chip.GameObject.SetActive(offer.ShowChip);
        SetInteractable(widgets.StartButton, offer.CanStart);
        SetInteractable(widgets.ShareButton, offer.CanBuyShare);
        if (!filled)
        {
            return;
        }

        widgets.Current.SetArguments(offer.Tour.ToString("N0", CultureInfo.CurrentCulture), offer.Bonus.ToString("N0", CultureInfo.CurrentCulture));
        widgets.Next.SetArguments(offer.NextBonus.ToString("N0", CultureInfo.CurrentCulture));
        widgets.StartNote.Term = offer.CanStart ? StartReadyTerm : StartLockedTerm;
        widgets.StartLabel.SetArguments((offer.Tour + 1).ToString("N0", CultureInfo.CurrentCulture));
        widgets.ShareNote.Term = !offer.DestinationComplete ? SharesLockedTerm : offer.SharesLeft > 0 ? SharesTerm : SharesDoneTerm;
        widgets.ShareNote.SetArguments(offer.SharesBought.ToString("N0", CultureInfo.CurrentCulture), offer.SharesLeft.ToString("N0", CultureInfo.CurrentCulture));
        widgets.ShareLabel.SetArguments(offer.SharePrice is { } price ? price.Abbreviate() : "-");
    }

    /// <summary>Only a change re-tints the button: the once-a-second refresh leaves a steady button alone.</summary>
    private static void SetInteractable(Tovrins.Engine.UI.Button button, bool interactable)
    {
        if (button.Interactable != interactable)
        {
            button.Interactable = interactable;
        }
    }

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
