namespace Corvane.Analytics;

/// <summary>How the attribution service is started. The signature is a secret: it is never logged or written.</summary>
public sealed record AttributionSettings(string AppToken, AttributionEnvironment Environment, bool AllowSuppressedLogLevel)
{
    /// <summary>Signature identifier followed by its four parts, or null when no signature is used.</summary>
    public long[]? Signature { get; init; }

    public AttributionLogLevel LogLevel { get; init; } = AttributionLogLevel.Info;

    public bool SendInBackground { get; init; }

    public bool EventBuffering { get; init; }

    public bool LaunchDeferredDeepLinks { get; init; } = true;
}
