namespace Corvane.Analytics;

/// <summary>One parameter of an event: a key and a text, a 64-bit integer, a number or a flag.</summary>
public readonly record struct AnalyticsParameter(string Key, object Value)
{
    public static AnalyticsParameter Text(string key, string value) => new(key, value);

    public static AnalyticsParameter Integer(string key, long value) => new(key, value);
}
