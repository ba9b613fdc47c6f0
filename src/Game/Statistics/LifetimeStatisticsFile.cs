using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

/// <summary>
/// Keeps <see cref="LifetimeStatistics"/> in the data folder as plain JSON: written whole under a temporary name and
/// renamed over the old file, so a crash leaves the old or the new file. A file that cannot be read, or holds
/// anything out of shape, is left out with a log line and the statistics start afresh: they are a record for the
/// player, never a reason not to play.
/// </summary>
public static class LifetimeStatisticsFile
{
    public const string FileName = "statistics.json";
    public const int Version = 1;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Reads the statistics kept in <paramref name="dataFolder"/>; fresh ones when there are none or they are unreadable.</summary>
    public static LifetimeStatistics Load(string dataFolder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = PathIn(dataFolder);
        var statistics = new LifetimeStatistics();
        if (!File.Exists(path))
        {
            return statistics;
        }

        try
        {
            Read(RegularFile.ReadAllText(path), statistics);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException or FormatException)
        {
            log.Warning($"The statistics in {FileName} cannot be read ({e.Message}); they start afresh.");
            return new LifetimeStatistics();
        }

        return statistics;
    }

    /// <summary>The file's bytes for <paramref name="statistics"/>, the history oldest minute first.</summary>
    public static byte[] Encode(LifetimeStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        var history = statistics.History;
        var held = (int)Math.Min(history.Capacity, history.CurrentMinute + 1);
        var minutes = new JsonArray();
        for (var ago = held - 1; ago >= 0; ago--)
        {
            var minute = new JsonArray();
            for (var destination = 0; destination < history.Destinations; destination++)
            {
                minute.Add((JsonNode)history.Credits(ago, destination));
            }

            minutes.Add((JsonNode)minute);
        }

        var root = new JsonObject
        {
            ["version"] = Version,
            ["secondsPlayed"] = Math.Round(statistics.SecondsPlayed, 3),
            ["arrivals"] = statistics.Arrivals,
            ["purchases"] = statistics.Purchases,
            ["bestMinute"] = history.BestMinute,
            ["minutes"] = minutes,
        };
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>Writes the statistics durably (temporary file, flush, rename); no backups are kept.</summary>
    public static void Write(string dataFolder, byte[] bytes) => DurableFile.Write(PathIn(dataFolder), bytes, generations: 0);

    private static void Read(string text, LifetimeStatistics statistics)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("not a JSON object");
        var version = Whole(root, "version");
        if (version != Version)
        {
            throw new InvalidDataException($"unknown version {version.ToString(CultureInfo.InvariantCulture)}");
        }

        var seconds = root["secondsPlayed"]?.GetValue<double>() ?? throw new InvalidDataException("no secondsPlayed");
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new InvalidDataException("secondsPlayed out of range");
        }

        var arrivals = Whole(root, "arrivals");
        var purchases = Whole(root, "purchases");
        var best = Whole(root, "bestMinute");
        var minutes = root["minutes"] as JsonArray ?? throw new InvalidDataException("no minutes");
        var history = statistics.History;
        var currentMinute = (long)(seconds / 60.0);
        if (minutes.Count > history.Capacity || minutes.Count > currentMinute + 1)
        {
            throw new InvalidDataException("more minutes than played");
        }

        var credits = new long[minutes.Count, history.Destinations];
        for (var i = 0; i < minutes.Count; i++)
        {
            var minute = minutes[i] as JsonArray ?? throw new InvalidDataException("a minute is not a list");
            if (minute.Count > history.Destinations)
            {
                throw new InvalidDataException("a minute lists more destinations than the game has");
            }

            for (var destination = 0; destination < minute.Count; destination++)
            {
                credits[i, destination] = NonNegative(minute[destination]?.GetValue<long>(), "credits");
            }
        }

        statistics.Restore(seconds, arrivals, purchases);
        history.Restore(currentMinute, best);
        for (var i = 0; i < minutes.Count; i++)
        {
            for (var destination = 0; destination < history.Destinations; destination++)
            {
                history.RestoreCredits(minutes.Count - 1 - i, destination, credits[i, destination]);
            }
        }
    }

    private static long Whole(JsonObject root, string key) => NonNegative(root[key]?.GetValue<long>(), key);

    private static long NonNegative(long? value, string what) =>
        value is { } number and >= 0 ? number : throw new InvalidDataException($"{what} missing or negative");
}
