using System.Text.Json;

namespace Corvane.Analytics;

/// <summary>
/// Desktop substitute of the attribution service: records each call as one line of <see cref="FileName"/> in the data
/// folder, off the main thread, and nothing while <paramref name="consented"/> says no. Only non-secret facts of the
/// start are written (environment, whether a token and a signature are configured). The desktop has no advertising
/// identifier, so <see cref="GetAdid"/> is empty.
/// </summary>
public sealed class FileAttributionService(JsonLinesFile file, Func<bool> consented, TimeProvider clock) : IAttributionService
{
    public const string FileName = "attribution.jsonl";

    public void Start(AttributionSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Record("start", null,
        [
            new("environment", settings.Environment.ToString()),
            new("hasToken", !string.IsNullOrEmpty(settings.AppToken)),
            new("signed", settings.Signature != null),
            new("logLevel", settings.LogLevel.ToString()),
            new("sendInBackground", settings.SendInBackground),
            new("eventBuffering", settings.EventBuffering),
            new("deferredDeepLinks", settings.LaunchDeferredDeepLinks),
        ]);
    }

    public void AddCallbackParameter(string key, string value) => Record("callback_parameter", null, [new(key, value)]);

    public string GetAdid() => string.Empty;

    public void TrackAdRevenue(string source, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("The ad revenue is not a JSON object");
            }
        }
        catch (JsonException e)
        {
            throw new FormatException("The ad revenue is not JSON", e);
        }

        Record("ad_revenue", source, [new("json", json)]);
    }

    private void Record(string kind, string? value, AnalyticsParameter[] parameters)
    {
        if (consented())
        {
            file.Append(new AnalyticsLine(clock.GetUtcNow(), "attribution", kind, value, parameters));
        }
    }
}
