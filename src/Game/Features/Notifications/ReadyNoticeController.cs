using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Notifications;
using Notifications.Desktop;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;

/// <summary>
/// While the game is in the background (minimised or unfocused), tells the player once a second's check finds
/// something newly ready: the time-away earnings at their cap, a full level that opens a destination, or an
/// affordable upgrade in the destination being played. <see cref="ReadyNotices"/> decides how often; the texts are
/// in the player's language. The notice is taken away when the player comes back.
/// </summary>
public sealed class ReadyNoticeController(
    World world,
    IUserLoggedStream userLogged,
    ReadyInputsStream inputs,
    IDesktopNotifier notifier,
    NotificationsPreference preference,
    LocalisationManager localisation,
    ApplicationConfig settings,
    [InjectOptional] TimeProvider? clock = null) : BaseController
{
    /// <summary>The key of the ready notice: each one replaces the previous one on the desktop.</summary>
    public const int NoticeKey = -1;

    public const string WelcomeBackFullTerm = "game/notifications/WelcomeBackFull";
    public const string DestinationReadyTerm = "game/notifications/DestinationReady";
    public const string UpgradeAffordableTerm = "game/notifications/UpgradeAffordable";

    private readonly ReadyNotices _notices = new(TimeSpan.FromMinutes(settings.readyNoticeMinutes));
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private DateTimeOffset? _backgroundSince;
    private User? _user;
    private ReadyInputs? _inputs;

    public static string TermFor(ReadyThings thing) => thing switch
    {
        ReadyThings.WelcomeBackFull => WelcomeBackFullTerm,
        ReadyThings.DestinationReady => DestinationReadyTerm,
        ReadyThings.UpgradeAffordable => UpgradeAffordableTerm,
        _ => throw new ArgumentOutOfRangeException(nameof(thing), thing, "Only one ready thing has a text."),
    };

    public override void Initialize()
    {
        _disposable.Add(userLogged.Subscribe(user => _user = user));
        _disposable.Add(inputs.Subscribe(latest => _inputs = latest));
        _disposable.Add(world.ApplicationPause.StartWith(world.IsPaused).DistinctUntilChanged().Subscribe(OnPause));
        _disposable.Add(Observable.Interval(TimeSpan.FromSeconds(1), world.UnscaledScheduler).Subscribe(_ => Check()));
    }

    private void OnPause(bool paused)
    {
        if (!paused)
        {
            if (_backgroundSince != null)
            {
                notifier.Close(NoticeKey);
            }

            _backgroundSince = null;
            return;
        }

        _backgroundSince = _clock.GetUtcNow();
        _notices.Begin(ReadyNow());
    }

    private void Check()
    {
        if (_backgroundSince == null)
        {
            return;
        }

        var thing = _notices.Next(ReadyNow(), _clock.GetUtcNow(), preference.Enabled);
        if (thing != ReadyThings.None)
        {
            notifier.Show(new DesktopNotice(NoticeKey, DesktopNotifications.Title, localisation.GetTerm(TermFor(thing)), 0f));
        }
    }

    private ReadyThings ReadyNow()
    {
        if (_user is not { } user || _inputs is not { } latest || _backgroundSince is not { } since)
        {
            return ReadyThings.None;
        }

        var minutesAway = Math.Max(0, (_clock.GetUtcNow() - since).TotalMinutes);
        return latest.Of(user, minutesAway, ContentLimits.Environments);
    }
}
