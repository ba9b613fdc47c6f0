/*
 * Answers configuration reads from two in-memory dictionaries: text a test puts in Fetched wins,
 * then the defaults handed to SetDefaults, and a key in neither gives null.
 */
using System.Reactive.Linq;
using Corvane.Common.Config;

namespace Game.Tests.Economy;

/// <summary>A service that never fetched anything: every read is the registered default.</summary>
internal sealed class DefaultsOnlyService : IRemoteConfigService
{
    private IReadOnlyDictionary<string, string?> _defaults = new Dictionary<string, string?>();

    public Dictionary<string, string> Fetched { get; } = [];

    /// <summary>
    /// Neither emits nor completes, so a test that adds an entry to Fetched must publish a new
    /// snapshot itself, as with FixedSnapshots.Push.
    /// </summary>
    IObservable<IRemoteConfigService> IRemoteConfigService.Fetched => Observable.Never<IRemoteConfigService>();

    public void Configure(bool developmentBuild)
    {
    }

    public IObservable<IRemoteConfigService> WhenReady(bool developmentBuild) => Observable.Return<IRemoteConfigService>(this);

    public void ActivateFetched()
    {
    }

    public string? GetString(string key) =>
        Fetched.TryGetValue(key, out var value) ? value : _defaults.TryGetValue(key, out var fallback) ? fallback : null;

    public void SetDefaults(IReadOnlyDictionary<string, string?> defaults) => _defaults = defaults;
}
