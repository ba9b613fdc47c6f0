using System.Globalization;
using System.Reactive;

namespace Notifications.Desktop;

/// <summary>
/// The local-notification plug-in of the desktop, answering the plug-in's class path with "register" and "cancel".
/// A desktop cannot deliver a notification for a program that is not running, so the schedule lives in the running
/// game: a registered notification waits until the player has been away (see <see cref="PlayerAway"/>) for its
/// <c>timing</c> in seconds since it was registered, and is then shown, while the player is still away, for the rest
/// of its <c>ttl</c>. One whose lifetime passed before it could be shown (the machine slept through it) is dropped,
/// and so is every one while notifications are switched off. Time away is measured on the wall clock, so sleep
/// counts. Main thread only.
/// </summary>
public sealed class DesktopLocalNotifications : INativeClassBridge, IDisposable
{
    private readonly IDesktopNotifier _notifier;
    private readonly TimeProvider _clock;
    private readonly Func<bool> _enabled;
    private readonly string _title;
    private readonly Dictionary<int, Scheduled> _pending = [];
    private readonly HashSet<int> _shown = [];
    private readonly List<int> _due = [];
    private readonly IDisposable _subscriptions;
    private DateTimeOffset? _awaySince;
    private double _awaySeconds;

    /// <param name="away">The wall time the player went away, or null when back; a current value first, if any.</param>
    /// <param name="checks">When to look for due notifications (once a second, in the frame).</param>
    /// <param name="clock">The wall clock <paramref name="away"/> is told on.</param>
    /// <param name="enabled">Whether the player lets the game notify.</param>
    /// <param name="title">The title of every notification (the game's name).</param>
    public DesktopLocalNotifications(IDesktopNotifier notifier, IObservable<DateTimeOffset?> away, IObservable<Unit> checks, TimeProvider clock, Func<bool> enabled, string title)
    {
        ArgumentNullException.ThrowIfNull(away);
        ArgumentNullException.ThrowIfNull(checks);
        _notifier = notifier;
        _clock = clock;
        _enabled = enabled;
        _title = title;
        _subscriptions = new System.Reactive.Disposables.CompositeDisposable(
            away.Subscribe(OnAway),
            checks.Subscribe(_ => ShowDue()));
    }

    /// <summary>Registered notifications not shown yet.</summary>
    public int PendingCount => _pending.Count;

    public void CallStatic(string className, string methodName, params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (className != NotificationService.LocalNotificationClass)
        {
            throw new NotSupportedException($"No plug-in class {className} on the desktop");
        }

        switch (methodName)
        {
            case NotificationService.RegisterMethod when arguments.Length == 4:
                Register((string)arguments[0], Seconds(arguments[1]), Seconds(arguments[2]), (int)arguments[3]);
                break;
            case NotificationService.CancelMethod when arguments.Length == 1:
                Cancel((int)arguments[0]);
                break;
            default:
                throw new NotSupportedException($"No method {methodName} with {arguments.Length} arguments in {className}");
        }
    }

    public void Register(string text, float timing, float ttl, int id) =>
        _pending[id] = new Scheduled(text, timing, ttl, AwaySeconds());

    /// <summary>Forgets the notification, and takes it off the desktop when it is shown.</summary>
    public void Cancel(int id)
    {
        _pending.Remove(id);
        if (_shown.Remove(id))
        {
            _notifier.Close(id);
        }
    }

    /// <summary>Shows every notification whose delay has passed, while the player is away.</summary>
    public void ShowDue()
    {
        if (_awaySince == null || _pending.Count == 0)
        {
            return;
        }

        var now = AwaySeconds();
        _due.Clear();
        foreach (var (id, entry) in _pending)
        {
            if (now - entry.RegisteredAt >= entry.Timing)
            {
                _due.Add(id);
            }
        }

        foreach (var id in _due)
        {
            var entry = _pending[id];
            _pending.Remove(id);
            var late = now - entry.RegisteredAt - entry.Timing;
            var lifetimeLeft = entry.Ttl > 0 ? entry.Ttl - late : 0;
            if ((entry.Ttl > 0 && lifetimeLeft <= 0) || !_enabled())
            {
                continue;
            }

            _shown.Add(id);
            _notifier.Show(new DesktopNotice(id, _title, entry.Text, (float)lifetimeLeft));
        }
    }

    public void Dispose() => _subscriptions.Dispose();

    private static float Seconds(object value) => Convert.ToSingle(value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Starts or ends a stretch away. Nothing is shown at the moment the player goes away: a sleep is seen only once
    /// the machine is awake again, and when the player is back in the same frame the notice would only flash.
    /// </summary>
    private void OnAway(DateTimeOffset? since)
    {
        var now = _clock.GetUtcNow();
        if (since is { } start)
        {
            _awaySince ??= start < now ? start : now;
            return;
        }

        if (_awaySince is { } began)
        {
            _awaySeconds += Math.Max(0, (now - began).TotalSeconds);
            _awaySince = null;
        }
    }

    /// <summary>Seconds spent away so far; a clock set back counts as no time.</summary>
    private double AwaySeconds() =>
        _awaySeconds + (_awaySince is { } since ? Math.Max(0, (_clock.GetUtcNow() - since).TotalSeconds) : 0);

    private readonly record struct Scheduled(string Text, float Timing, float Ttl, double RegisteredAt);
}
