using Corvane.Analytics;

namespace Game.Tests.Analytics;

/// <summary>Keeps every attribution call; its advertising identifier is whatever the test sets.</summary>
internal sealed class RecordingAttribution : IAttributionService
{
    public string Adid { get; set; } = string.Empty;

    public List<(string Key, string Value)> CallbackParameters { get; } = [];

    public List<(string Source, string Json)> Revenue { get; } = [];

    /// <summary>What a revenue report throws, when the test wants it to fail.</summary>
    public Exception? RevenueFailure { get; set; }

    public void Start(AttributionSettings settings)
    {
    }

    public void AddCallbackParameter(string key, string value) => CallbackParameters.Add((key, value));

    public string GetAdid() => Adid;

    public void TrackAdRevenue(string source, string json)
    {
        if (RevenueFailure != null)
        {
            throw RevenueFailure;
        }

        if (!json.StartsWith('{'))
        {
            throw new FormatException("not a JSON object");
        }

        Revenue.Add((source, json));
    }
}
