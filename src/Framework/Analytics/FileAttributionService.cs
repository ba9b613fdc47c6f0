using System.Globalization;
using System.Text.Json;
using Tovrins.Engine.Logging;

namespace Corvane.Analytics;

/// <summary>
/// Desktop substitute of the attribution service: records each start as one JSON line in the data folder. Only
/// non-secret facts are written (environment, whether a token and a signature are configured).
/// </summary>
public sealed class FileAttributionService(string folder, ILog log) : IAttributionService
{
    public const string FileName = "attribution.jsonl";

    public void Start(AttributionSettings settings)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["event"] = "start",
            ["time"] = DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            ["environment"] = settings.Environment.ToString(),
            ["hasToken"] = !string.IsNullOrEmpty(settings.AppToken),
            ["signed"] = settings.Signature != null,
            ["logLevel"] = settings.LogLevel.ToString(),
            ["sendInBackground"] = settings.SendInBackground,
            ["eventBuffering"] = settings.EventBuffering,
            ["deferredDeepLinks"] = settings.LaunchDeferredDeepLinks,
        });
        try
        {
            File.AppendAllText(Path.Combine(folder, FileName), line + "\n");
        }
        catch (IOException e)
        {
            log.Warning($"Attribution start could not be recorded: {e.Message}");
        }
    }
}
