using System.Reactive.Linq;
using Corvane.Common.Config;

/// <summary>
/// A remote-configuration service that serves one fixed set of values, as if they had been fetched and activated,
/// over the registered defaults: what the game would read after fetching a configuration file.
/// </summary>
internal sealed class BalanceConfigService(IReadOnlyDictionary<string, string> fetched) : IRemoteConfigService
{
    private IReadOnlyDictionary<string, string?> _defaults = new Dictionary<string, string?>();

    public IObservable<IRemoteConfigService> Fetched => Observable.Never<IRemoteConfigService>();

    public void Configure(bool developmentBuild)
    {
    }

    public IObservable<IRemoteConfigService> WhenReady(bool developmentBuild) => Observable.Return<IRemoteConfigService>(this);

    public void ActivateFetched()
    {
    }

    public string? GetString(string key) =>
        fetched.TryGetValue(key, out var value) ? value : _defaults.TryGetValue(key, out var fallback) ? fallback : null;

    public void SetDefaults(IReadOnlyDictionary<string, string?> defaults) => _defaults = defaults;
}
