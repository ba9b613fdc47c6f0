/*
 * Implements the remote service in memory, so that a test decides when it becomes ready and when a
 * fetch ends. Values pass through two stages: CompleteFetch holds them in _pending, and
 * ActivateFetched moves them to Active, where GetString looks before it turns to Defaults.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Corvane.Common.Config;

namespace Framework.Tests.Config;

/// <summary>A service whose fetched values the test sets and whose ready and fetch moments the test chooses.</summary>
internal sealed class FakeRemoteConfigService : IRemoteConfigService, IDisposable
{
    private readonly BehaviorSubject<bool> _ready = new(false);
    private readonly Subject<IRemoteConfigService> _fetched = new();
    private Dictionary<string, string> _pending = [];

    public Dictionary<string, string> Active { get; private set; } = [];

    public IReadOnlyDictionary<string, string?> Defaults { get; private set; } = new Dictionary<string, string?>();

    public int ConfigureCalls { get; private set; }

    public int ActivateCalls { get; private set; }

    public IObservable<IRemoteConfigService> Fetched => _fetched;

    public void Configure(bool developmentBuild) => ConfigureCalls++;

    /// <summary>
    /// The subject keeps its last state, so a subscriber gets a single value at once if the service
    /// is already ready, or else on the first true.
    /// </summary>
    public IObservable<IRemoteConfigService> WhenReady(bool developmentBuild) =>
        _ready.Where(r => r).Take(1).Select(_ => (IRemoteConfigService)this);

    public void BecomeReady() => _ready.OnNext(true);

    public void CompleteFetch(Dictionary<string, string> values)
    {
        // Stored before the notification, so a subscriber that activates inside its handler gets
        // these values.
        _pending = values;
        _fetched.OnNext(this);
    }

    public void ActivateFetched()
    {
        ActivateCalls++;
        Active = _pending;
    }

    public string? GetString(string key) =>
        Active.TryGetValue(key, out var value) ? value : Defaults.TryGetValue(key, out var fallback) ? fallback : null;

    public void SetDefaults(IReadOnlyDictionary<string, string?> defaults) => Defaults = defaults;

    public void Dispose()
    {
        _ready.Dispose();
        _fetched.Dispose();
    }
}
