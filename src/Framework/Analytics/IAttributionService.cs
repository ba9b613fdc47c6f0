namespace Corvane.Analytics;

/// <summary>The install-attribution service: started once at launch, then told the player's id and ad revenue.</summary>
public interface IAttributionService
{
    void Start(AttributionSettings settings);

    /// <summary>Adds a parameter the service attaches to all its later reports.</summary>
    void AddCallbackParameter(string key, string value);

    /// <summary>The advertising identifier the service was given, or empty.</summary>
    string GetAdid();

    /// <summary>Reports the revenue of one ad impression, as the ad plug-in's JSON text.</summary>
    /// <exception cref="FormatException">The text is not a JSON object.</exception>
    void TrackAdRevenue(string source, string json);
}
