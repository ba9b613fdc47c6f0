using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Corvane.Analytics;

/// <summary>
/// The desktop crash reporter: each unhandled exception becomes a text file in the crashes folder of the data folder
/// (time, version, user id and the other metadata, the exception with its stack), and the log says where. The next
/// start names each report it has not named before, once. The newest <see cref="KeptReports"/> reports are kept.
/// Crash reports are written whatever the advertising consent: they stay on this machine.
/// </summary>
public sealed class FileCrashReporter(string dataFolder, ILog log, string version, TimeProvider clock) : ICrashReporter
{
    public const string FolderName = "crashes";
    public const string MentionedFileName = "mentioned.txt";
    public const string UserIdKey = "user_id";
    public const int KeptReports = 20;

    /// <summary>Start of the log line that names a new report (its path follows).</summary>
    public const string WrittenMessage = "A crash report was written to";

    /// <summary>Start of the log line of the next start that names a report not named before (its path follows).</summary>
    public const string PreviousMessage = "The previous run crashed; its report is";

    private readonly ConcurrentDictionary<string, string> _metadata = new(StringComparer.Ordinal);
    private int _sequence;

    public string Folder => Path.Combine(dataFolder, FolderName);

    public void SetUserMetadata(string key, string value) => _metadata[key] = value;

    /// <summary>Reports every exception that reaches the top of any thread of the process from now on.</summary>
    public IDisposable CatchUnhandled()
    {
        UnhandledExceptionEventHandler handler = (_, args) =>
        {
            if (args.ExceptionObject is Exception e)
            {
                Report(e);
            }
        };
        AppDomain.CurrentDomain.UnhandledException += handler;
        return new Unhook(() => AppDomain.CurrentDomain.UnhandledException -= handler);
    }

    /// <summary>Writes the report of <paramref name="exception"/> and logs where it is; null when it could not be written.</summary>
    public string? Report(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var time = clock.GetUtcNow();
        var name = string.Create(CultureInfo.InvariantCulture, $"crash-{time:yyyyMMdd-HHmmss-fff}-{Interlocked.Increment(ref _sequence)}.txt");
        var path = Path.Combine(Folder, name);
        try
        {
            Directory.CreateDirectory(Folder);
            RegularFile.WriteAllText(path, Describe(exception, time));
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The crash report could not be written: {e.Message}", exception);
            return null;
        }

        log.Error($"{WrittenMessage} {path}");
        return path;
    }

    /// <summary>Logs, once each, the reports the log has not named at a start before.</summary>
    public void MentionPreviousReports()
    {
        try
        {
            if (!Directory.Exists(Folder))
            {
                return;
            }

            var mentionedPath = Path.Combine(Folder, MentionedFileName);
            var mentioned = File.Exists(mentionedPath)
                ? new HashSet<string>(RegularFile.ReadAllLines(mentionedPath), StringComparer.Ordinal)
                : new HashSet<string>(StringComparer.Ordinal);
            var fresh = Reports().Select(Path.GetFileName).OfType<string>().Where(name => !mentioned.Contains(name)).ToList();
            foreach (var name in fresh)
            {
                log.Warning($"{PreviousMessage} {Path.Combine(Folder, name)}");
            }

            if (fresh.Count > 0)
            {
                // Appending follows a link: only ever into a file of our own.
                RegularFile.SetAsideIfNotRegular(mentionedPath);
                File.AppendAllLines(mentionedPath, fresh);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The crash reports of earlier runs could not be read: {e.Message}");
        }
    }

    private string Describe(Exception exception, DateTimeOffset time)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"time: {time:O}\n");
        text.Append(CultureInfo.InvariantCulture, $"version: {version}\n");
        text.Append(CultureInfo.InvariantCulture, $"{UserIdKey}: {(_metadata.TryGetValue(UserIdKey, out var id) ? id : "unknown")}\n");
        foreach (var (key, value) in _metadata.OrderBy(entry => entry.Key, StringComparer.Ordinal))
        {
            if (key != UserIdKey)
            {
                text.Append(CultureInfo.InvariantCulture, $"{key}: {value}\n");
            }
        }

        text.Append('\n').Append(exception).Append('\n');
        return text.ToString();
    }

    private IEnumerable<string> Reports() => Directory.EnumerateFiles(Folder, "crash-*.txt").Order(StringComparer.Ordinal);

    private void Prune()
    {
        foreach (var old in Reports().Reverse().Skip(KeptReports).ToList())
        {
            File.Delete(old);
        }
    }

    private sealed class Unhook(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
