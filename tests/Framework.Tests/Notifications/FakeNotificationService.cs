/*
 * Plays the desktop's notification service on a test bus, so that a notifier can be tested over
 * real D-Bus messages. StartAsync connects, adds this object as a handler and takes the service
 * name; from then on the connection passes each request to HandleMethodAsync, which reads it,
 * records a line and replies. Requests may arrive on another thread than the test's, so one lock
 * guards the record and the identifier counter.
 */
using Tmds.DBus.Protocol;

namespace Framework.Tests.Notifications;

/// <summary>
/// A tiny org.freedesktop.Notifications on a bus: it answers Notify with a new id (or the replaced one) and
/// CloseNotification with nothing, and records each call as the desktop would have received it.
/// </summary>
internal sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _calls = [];
    private DBusConnection? _connection;
    /// <summary>
    /// Raised before use, so the first identifier is 1; 0 is kept free because it means "replaces
    /// nothing" in a request.
    /// </summary>
    private uint _lastId;

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (_gate)
            {
                // A copy, so a test can go through it while further calls are being recorded.
                return [.. _calls];
            }
        }
    }

    /// <summary>Connects and takes the service's name; a bus that does not answer within a minute fails the test.</summary>
    public async Task StartAsync(string address)
    {
        var patience = TimeSpan.FromMinutes(1);
        _connection = new DBusConnection(address);
        await _connection.ConnectAsync().AsTask().WaitAsync(patience);
        // Added before the name is requested, so a client that finds the name also finds something
        // that answers.
        _connection.AddMethodHandler(this);
        await _connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default).WaitAsync(patience);
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var request = context.Request;
        switch (request.MemberAsString)
        {
            case "Notify":
                {
                    // The body carries no field names, so the arguments are read in signature
                    // order. The icon and the hints are read and dropped, because skipping one
                    // would shift all that follow.
                    var reader = request.GetBodyReader();
                    var app = reader.ReadString();
                    var replaces = reader.ReadUInt32();
                    reader.ReadString();
                    var summary = reader.ReadString();
                    var body = reader.ReadString();
                    var actions = reader.ReadArrayOfString();
                    reader.ReadDictionaryOfStringToVariantValue();
                    var expire = reader.ReadInt32();
                    uint id;
                    lock (_gate)
                    {
                        // A request replacing 0 gets a new identifier, say 1; one replacing 1 gets
                        // 1 back and leaves the counter alone, so the next new one is 2.
                        id = replaces != 0 ? replaces : ++_lastId;
                        _calls.Add($"Notify {app}|{replaces}|{summary}|{body}|{actions.Length}|{expire} -> {id}");
                    }

                    using var writer = context.CreateReplyWriter("u");
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                    break;
                }

            case "CloseNotification":
                {
                    var id = request.GetBodyReader().ReadUInt32();
                    lock (_gate)
                    {
                        _calls.Add($"CloseNotification {id}");
                    }

                    // No signature: the reply has an empty body, but it is still sent so the
                    // caller's wait ends.
                    using var writer = context.CreateReplyWriter(null);
                    context.Reply(writer.CreateMessage());
                    break;
                }

            default:
                context.ReplyUnknownMethodError();
                break;
        }

        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// The connection is null until StartAsync has run, so disposing an unstarted service does
    /// nothing.
    /// </summary>
    public void Dispose() => _connection?.Dispose();
}
