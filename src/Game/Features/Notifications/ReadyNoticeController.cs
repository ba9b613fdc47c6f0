using System.Reactive.Linq;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Notifications;
using Notifications.Desktop;
using Tovrins.Engine;
using Tovrins.Engine.Localisation;

/// <summary>
/// While the player is away (the window minimised or unfocused, see <see cref="PlayerAway"/>), tells the player once
/// a second's check on the wall clock finds something newly ready: the welcome-back earnings at their cap (they grow
/// only while the world is paused), a full level that opens a destination, or an affordable upgrade in the
/// destination being played. <see cref="ReadyNotices"/> decides how often; the texts are in the player's language.
/// The notice is taken away when the player comes back.
/// </summary>
public sealed class ReadyNoticeController(
    World world,
    IUserLoggedStream userLogged,
    ReadyInputsStream inputs,
    IDesktopNotifier notifier,
    NotificationsPreference preference,
    LocalisationManager localisation,
    ApplicationConfig settings) : BaseController
{
    /// <summary>The frame step that looks for ready notices.</summary>
    public const string FrameStep = "ReadyNotices";

    /// <summary>The key of the ready notice: each one replaces the previous one on the desktop.</summary>
    public const int NoticeKey = -1;

    public const string WelcomeBackFullTerm = "game/notifications/WelcomeBackFull";
    public const string DestinationReadyTerm = "game/notifications/DestinationReady";
    public const string UpgradeAffordableTerm = "game/notifications/UpgradeAffordable";

    private readonly ReadyNotices _notices = new(TimeSpan.FromMinutes(settings.readyNoticeMinutes));
    private bool _away;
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
        _disposable.Add(PlayerAway.Since(world).Subscribe(OnAway));
        _disposable.Add(WallClockTicks.Every(world, DesktopNotifications.CheckInterval, FrameStep).Subscribe(_ => Check()));
    }

    private void OnAway(DateTimeOffset? since)
    {
        if (since == null)
        {
            if (_away)
            {
                notifier.Close(NoticeKey);
            }

            _away = false;
            return;
        }

        _away = true;
        _notices.Begin(ReadyNow());
    }

    private void Check()
    {
        if (!_away)
        {
            return;
        }

        var thing = _notices.Next(ReadyNow(), world.WallClock.GetUtcNow(), preference.Enabled);
        if (thing != ReadyThings.None)
        {
            notifier.Show(new DesktopNotice(NoticeKey, DesktopNotifications.Title, localisation.GetTerm(TermFor(thing)), 0f));
        }
    }

    private ReadyThings ReadyNow()
    {
        if (_user is not { } user || _inputs is not { } latest || !_away)
        {
            return ReadyThings.None;
        }

        // The welcome back pays for the time the world stood still, not for time spent in another window.
        var minutesPaused = world.IsPaused && world.StoppedAt is { } stopped ? Math.Max(0, (world.WallClock.GetUtcNow() - stopped).TotalMinutes) : 0;
        return latest.Of(user, minutesPaused, ContentLimits.Environments);
    }
}
