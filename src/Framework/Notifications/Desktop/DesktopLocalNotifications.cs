using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;

namespace Notifications.Desktop;

/// <summary>
/// The local-notification plug-in of the desktop, answering the plug-in's class path with "register" and "cancel".
/// A desktop cannot deliver a notification for a program that is not running, so the schedule lives in the running
/// game: a registered notification waits until the game has spent its <c>timing</c> in seconds in the background
/// (minimised or unfocused) since it was registered, and is then shown for the rest of its <c>ttl</c>. One whose
/// lifetime passed before it could be shown (the machine slept through it) is dropped, and so is every one while
/// notifications are switched off. Background time is measured on the wall clock, so sleep counts.
/// Main thread only.
/// </summary>
public sealed class DesktopLocalNotifications : INativeClassBridge, IDisposable
{
    private readonly IDesktopNotifier _notifier;
    private readonly TimeProvider _clock;
    private readonly Func<bool> _enabled;
    private readonly string _title;
    private readonly Dictionary<int, Scheduled> _pending = [];
    private readonly HashSet<int> _shown = [];
    private readonly IDisposable _subscriptions;
    private DateTimeOffset? _backgroundSince;
    private double _backgroundSeconds;

    /// <param name="inBackground">Whether the game is in the background now.</param>
    /// <param name="applicationPause">True when the game goes to the background, false when it returns.</param>
    /// <param name="checks">The scheduler the once-a-second check runs on (the main thread's).</param>
    /// <param name="enabled">Whether the player lets the game notify.</param>
    /// <param name="title">The title of every notification (the game's name).</param>
    public DesktopLocalNotifications(IDesktopNotifier notifier, bool inBackground, IObservable<bool> applicationPause, IScheduler checks, TimeProvider clock, Func<bool> enabled, string title)
    {
        ArgumentNullException.ThrowIfNull(applicationPause);
        _notifier = notifier;
        _clock = clock;
        _enabled = enabled;
        _title = title;
        _backgroundSince = inBackground ? clock.GetUtcNow() : null;
        _subscriptions = new System.Reactive.Disposables.CompositeDisposable(
            applicationPause.Subscribe(OnPause),
            Observable.Interval(TimeSpan.FromSeconds(1), checks).Subscribe(_ => ShowDue()));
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
        _pending[id] = new Scheduled(text, timing, ttl, BackgroundSeconds());

    /// <summary>Forgets the notification, and takes it off the desktop when it is shown.</summary>
    public void Cancel(int id)
    {
        _pending.Remove(id);
        if (_shown.Remove(id))
        {
            _notifier.Close(id);
        }
    }

    /// <summary>Shows every notification whose delay has passed while the game is in the background.</summary>
    public void ShowDue()
    {
        if (_backgroundSince == null || _pending.Count == 0)
        {
            return;
        }

        var now = BackgroundSeconds();
        foreach (var (id, entry) in _pending.ToArray())
        {
            var late = now - entry.RegisteredAt - entry.Timing;
            if (late < 0)
            {
                continue;
            }

            _pending.Remove(id);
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

    private void OnPause(bool paused)
    {
        var now = _clock.GetUtcNow();
        if (paused)
        {
            _backgroundSince ??= now;
            ShowDue();
            return;
        }

        if (_backgroundSince is { } since)
        {
            _backgroundSeconds += Math.Max(0, (now - since).TotalSeconds);
            _backgroundSince = null;
        }
    }

    /// <summary>Seconds spent in the background so far; a clock set back counts as no time.</summary>
    private double BackgroundSeconds() =>
        _backgroundSeconds + (_backgroundSince is { } since ? Math.Max(0, (_clock.GetUtcNow() - since).TotalSeconds) : 0);

    private readonly record struct Scheduled(string Text, float Timing, float Ttl, double RegisteredAt);
}
