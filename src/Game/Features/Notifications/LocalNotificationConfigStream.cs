/*
 * Turns the reminders file into one LocalNotificationConfig, or into an empty sequence when there
 * is none to use. The constructor only sets up a deferred observable; on subscription Read finds
 * the file, loads its text and passes it to Parse. Parse touches neither disk nor log and returns
 * the problem as text, which Read logs with the path.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Text.Json;
using Corvane.Common.Json;
using Corvane.Common.Rx;
using Notifications;
using Notifications.Contracts;
using Tovrins.Engine.Logging;

/// <summary>
/// The reminder lists of the six languages, read once from the file the settings name. A file that is missing,
/// unreadable or lacks a language's list is logged and publishes nothing, so nothing is scheduled.
/// </summary>
public sealed class LocalNotificationConfigStream : RepeatableStream<LocalNotificationConfig>, ILocalNotificationConfigStream
{
    /// <summary>
    /// The serializer skips public fields unless IncludeFields is set; comments and trailing commas
    /// are accepted in the file.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, TypeInfoResolver = RecordJson.Contracts };

    public LocalNotificationConfigStream(ApplicationConfig settings, ILog log, CompositeDisposable disposable)
        : base(disposable)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Defer runs Read on subscription, not while the observable is built; a null result
        // becomes a sequence that completes without a value.
        SetObservable(Observable.Defer(() => Read(settings, log) is { } config ? Observable.Return(config) : Observable.Empty<LocalNotificationConfig>()));
    }

    /// <summary>The configuration in <paramref name="text"/>, or the reason it cannot be used.</summary>
    public static (LocalNotificationConfig? Config, string? Problem) Parse(string text)
    {
        LocalNotificationConfig? config;
        try
        {
            config = JsonSerializer.Deserialize(text, RecordJson.Of<LocalNotificationConfig>(Json));
        }
        catch (JsonException e)
        {
            return (null, e.Message);
        }

        // The JSON text "null" is valid and deserializes to null without an exception, so it needs
        // its own check.
        if (config == null)
        {
            return (null, "it holds null");
        }

        (string Name, LocalNotificationScheduleArray? List)[] lists =
            [("en", config.en), ("fr", config.fr), ("de", config.de), ("sp", config.sp), ("it", config.it), ("pt", config.pt)];
        // The first problem found ends the check, and one bad list rejects the whole
        // configuration, the other languages included.
        foreach (var (name, list) in lists)
        {
            if (list?.schedule == null)
            {
                return (null, $"it has no list for \"{name}\"");
            }

            // The negated comparison also catches NaN, for which every comparison is false, and
            // IsFinite catches infinity. A delay of 0 passes, and so does a list with no entries.
            if (Array.Exists(list.schedule, static entry => entry == null || string.IsNullOrWhiteSpace(entry.text) || !(entry.timing >= 0) || !float.IsFinite(entry.timing)))
            {
                return (null, $"the list for \"{name}\" has an entry without text or with a negative delay");
            }
        }

        return (config, null);
    }

    private static LocalNotificationConfig? Read(ApplicationConfig settings, ILog log)
    {
        var name = settings.localNotifications;
        // A blank name means no reminders are configured, so this path returns without logging an
        // error.
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        if (!settings.Assets.TryResolve(name, out var path) || !File.Exists(path))
        {
            log.Error($"The reminders file {name} is missing; no reminder is scheduled");
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            log.Error($"The reminders file {path} cannot be read; no reminder is scheduled", e);
            return null;
        }

        // Exactly one of the two is non-null, so after a logged problem the config returned below
        // is null.
        var (config, problem) = Parse(text);
        if (problem != null)
        {
            log.Error($"The reminders file {path} is not valid: {problem}; no reminder is scheduled");
        }

        return config;
    }
}
