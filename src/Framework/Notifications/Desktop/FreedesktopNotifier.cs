using System.Reactive.Concurrency;
using System.Threading.Channels;
using Tmds.DBus.Protocol;
using Tovrins.Engine.Logging;

namespace Notifications.Desktop;

/// <summary>
/// The freedesktop notification service on the session bus (org.freedesktop.Notifications). Every D-Bus call runs
/// on a worker of its own, one after another, each bounded by a timeout, so the main thread never waits for the
/// bus. When there is no session bus, no notification service on it, or a call fails or times out, the log says so
/// once and this notice and every later one go to <c>fallback</c> (on the main thread).
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string FallbackLog = "Desktop notifications are shown in the game's panel";

    private readonly string? _address;
    private readonly IDesktopNotifier _fallback;
    private readonly IScheduler _mainThread;
    private readonly ILog _log;
    private readonly TimeSpan _timeout;
    private readonly string _appName;
    private readonly Channel<Request> _requests = Channel.CreateUnbounded<Request>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Dictionary<int, uint> _shown = [];
    private readonly Task _worker;
    private DBusConnection? _connection;

    // Set on the worker, read on the main thread: once true, the bus is not tried again.
    private volatile bool _unavailable;

    /// <param name="address">The session bus address; null or empty when there is none.</param>
    /// <param name="fallback">Where notices go when the bus cannot take them.</param>
    /// <param name="mainThread">The scheduler of the main thread, where the fallback and the log are called.</param>
    public FreedesktopNotifier(string? address, IDesktopNotifier fallback, IScheduler mainThread, ILog log, TimeSpan timeout, string appName)
    {
        _address = address;
        _fallback = fallback;
        _mainThread = mainThread;
        _log = log;
        _timeout = timeout;
        _appName = appName;
        _worker = Task.Run(RunAsync);
    }

    /// <summary>The session bus address named by the environment, or null.</summary>
    public static string? SessionAddress(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var address = environment("DBUS_SESSION_BUS_ADDRESS");
        return string.IsNullOrWhiteSpace(address) ? null : address;
    }

    public void Show(DesktopNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        // Through the worker even once the bus is given up, so notices reach the panel in the order they were shown.
        if (!_requests.Writer.TryWrite(new Request(notice, notice.Key)))
        {
            _fallback.Show(notice);
        }
    }

    public void Close(int key)
    {
        if (!_unavailable)
        {
            _requests.Writer.TryWrite(new Request(null, key));
        }
    }

    /// <summary>Stops taking notices and lets the worker finish what it holds, for at most one timeout.</summary>
    public void Dispose()
    {
        _requests.Writer.TryComplete();

        // Waits without rethrowing: a worker's fault has nothing left to tell at the end of the scene.
        Task.WhenAny(_worker, Task.Delay(_timeout)).Wait();
        _connection?.Dispose();
    }

    private async Task RunAsync()
    {
        await foreach (var request in _requests.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            if (_unavailable)
            {
                PassOn(request);
                continue;
            }

            try
            {
                var connection = await ConnectAsync().ConfigureAwait(false);
                if (request.Notice is { } notice)
                {
                    _shown[request.Key] = await NotifyAsync(connection, notice).ConfigureAwait(false);
                }
                else if (_shown.Remove(request.Key, out var id))
                {
                    await CloseAsync(connection, id).ConfigureAwait(false);
                }
            }
            catch (Exception e)
            {
                GiveUp(e is TimeoutException ? $"the session bus did not answer within {_timeout.TotalSeconds:0.#} s" : e.Message);
                PassOn(request);
            }
        }
    }

    private async Task<DBusConnection> ConnectAsync()
    {
        if (_connection != null)
        {
            return _connection;
        }

        if (_address == null)
        {
            throw new InvalidOperationException("no D-Bus session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
        }

        var connection = new DBusConnection(_address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(_timeout).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not TimeoutException)
        {
            connection.Dispose();
            throw new InvalidOperationException($"cannot connect to the D-Bus session bus {_address} ({DescribeConnectFailure(_address, e, File.Exists)})", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        _connection = connection;
        return connection;
    }

    /// <summary>
    /// Why connecting failed, in words: the socket a "unix:path=" address names, when it is not there (the system's
    /// own text for that is "Cannot assign requested address"), else the error's message.
    /// </summary>
    internal static string DescribeConnectFailure(string address, Exception error, Func<string, bool> exists)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(exists);
        var sockets = address.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Where(a => a.StartsWith("unix:", StringComparison.Ordinal))
            .SelectMany(a => a["unix:".Length..].Split(','))
            .Where(pair => pair.StartsWith("path=", StringComparison.Ordinal))
            .Select(pair => Uri.UnescapeDataString(pair["path=".Length..]))
            .ToList();
        var missing = sockets.Where(s => !exists(s)).ToList();
        return sockets.Count > 0 && missing.Count == sockets.Count
            ? $"the socket {string.Join(", ", missing)} does not exist"
            : error.Message;
    }

    private async Task<uint> NotifyAsync(DBusConnection connection, DesktopNotice notice) =>
        await connection.CallMethodAsync(NotifyMessage(connection, notice), static (message, _) => message.GetBodyReader().ReadUInt32(), null)
            .WaitAsync(_timeout).ConfigureAwait(false);

    private async Task CloseAsync(DBusConnection connection, uint id) =>
        await connection.CallMethodAsync(CloseMessage(connection, id)).WaitAsync(_timeout).ConfigureAwait(false);

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout).</summary>
    private MessageBuffer NotifyMessage(DBusConnection connection, DesktopNotice notice)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(_appName);
        writer.WriteUInt32(_shown.TryGetValue(notice.Key, out var replaces) ? replaces : 0u);
        writer.WriteString(string.Empty);
        writer.WriteString(notice.Title);
        writer.WriteString(notice.Body);
        writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String));
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        writer.WriteInt32(ExpireMilliseconds(notice.ExpireSeconds));
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    /// <summary>Milliseconds for the desktop; -1 leaves it to the desktop's own default.</summary>
    private static int ExpireMilliseconds(float seconds) =>
        seconds > 0f && float.IsFinite(seconds) ? (int)Math.Min(seconds * 1000.0, int.MaxValue) : -1;

    private void GiveUp(string reason)
    {
        _unavailable = true;
        _connection?.Dispose();
        _connection = null;
        _mainThread.Schedule(() => _log.Info($"{FallbackLog}: {reason}"));
    }

    private void PassOn(Request request)
    {
        if (request.Notice is { } notice)
        {
            _mainThread.Schedule(() => _fallback.Show(notice));
        }
    }

    private readonly record struct Request(DesktopNotice? Notice, int Key);
}
