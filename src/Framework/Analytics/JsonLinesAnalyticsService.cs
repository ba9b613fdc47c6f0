namespace Corvane.Analytics;

/// <summary>
/// The desktop analytics service: every call becomes one line of <see cref="FileName"/> in the data folder, written
/// off the main thread. Nothing at all is recorded while <paramref name="consented"/> says no (the player declined,
/// or was never asked).
/// </summary>
public sealed class JsonLinesAnalyticsService(JsonLinesFile file, Func<bool> consented, TimeProvider clock) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    public void SetUserId(string userId) => Record("user_id", "user_id", userId, null);

    public void SetUserProperty(string key, string value) => Record("user_property", key, value, null);

    public void LogEvent(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        if (consented())
        {
            file.Append(new AnalyticsLine(clock.GetUtcNow(), "event", analyticsEvent.Name, null, [.. analyticsEvent.Parameters]));
        }
    }

    private void Record(string kind, string name, string value, AnalyticsParameter[]? parameters)
    {
        if (consented())
        {
            file.Append(new AnalyticsLine(clock.GetUtcNow(), kind, name, value, parameters));
        }
    }
}
