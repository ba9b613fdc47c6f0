namespace Corvane.Common.Config;

/// <summary>
/// The remote-configuration service: text values per key, fetched values that become visible when activated, and
/// defaults for keys nothing was fetched for. Main thread only.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Emits this service each time a fetch of new values has completed (on the main thread).</summary>
    IObservable<IRemoteConfigService> Fetched { get; }

    /// <summary>Starts the service; called once.</summary>
    void Configure(bool developmentBuild);

    /// <summary>Emits this service once it is ready (at once to a late subscriber), then completes.</summary>
    IObservable<IRemoteConfigService> WhenReady(bool developmentBuild);

    /// <summary>Makes the most recently fetched values the ones that <see cref="GetString"/> returns.</summary>
    void ActivateFetched();

    /// <summary>The activated fetched value of <paramref name="key"/>, else its default, else null.</summary>
    string? GetString(string key);

    /// <summary>Replaces the defaults.</summary>
    void SetDefaults(IReadOnlyDictionary<string, string?> defaults);
}
