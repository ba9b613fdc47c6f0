/*
 * Holds configuration texts in three layers: defaults, active values that GetString prefers to
 * them, and pending values that wait for ActivateFetched. Configure loads the cache straight into
 * the active layer, signals readiness and starts the cycle of StartFetch, Complete and
 * ScheduleNextFetch. StartFetch hands the last tag and address values to a worker task, which
 * fetches and writes the cache; Complete takes the result back on the main thread. The mutable
 * fields have no lock because they belong to the main thread, apart from _cacheWritable, which the
 * worker uses.
 */
using System.Net;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;
using Tovrins.Engine.Timing;

namespace Corvane.Common.Config;

/// <summary>
/// The game's own remote-configuration service. Ready at start-up with the values cached by the last run's fetch;
/// fetches from the settings' override file and address at start-up and again a set number of minutes after each
/// fetch ends. Fetching runs off the main thread; its result reaches the main thread through the frame scheduler,
/// where the values wait to be activated. A failed fetch changes nothing and is logged once per failure streak.
/// </summary>
public sealed class RemoteConfigService : IRemoteConfigService, IDisposable
{
    private readonly RemoteConfigSettings _settings;
    private readonly FrameScheduler _mainThread;
    private readonly ILog _log;
    private readonly RemoteConfigCache _cache;
    private readonly AsyncSubject<IRemoteConfigService> _ready = new();
    private readonly Subject<IRemoteConfigService> _fetched = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly SerialDisposable _nextFetch = new();
    private RemoteConfigFetcher? _fetcher;
    private IReadOnlyDictionary<string, string?> _defaults = new Dictionary<string, string?>();
    private IReadOnlyDictionary<string, string>? _active;
    private IReadOnlyDictionary<string, string>? _pending;
    /// <summary>
    /// The address's own values, without override entries. They form a pair with _etag: both go out
    /// with the next fetch and both are replaced together.
    /// </summary>
    private IReadOnlyDictionary<string, string>? _remote;
    private string? _etag;
    private bool _configured;
    private bool _fetching;
    private bool _failing;
    private bool _disposed;
    /// <summary>
    /// Used on worker threads, where successive fetches may run on different ones; volatile makes a
    /// failed write visible to the next fetch.
    /// </summary>
    private volatile bool _cacheWritable = true;

    public RemoteConfigService(RemoteConfigSettings settings, FrameScheduler mainThread, ILog log)
    {
        _settings = settings;
        _mainThread = mainThread;
        _log = log;
        _cache = new RemoteConfigCache(settings.CachePath);
    }

    public IObservable<IRemoteConfigService> Fetched => _fetched.AsObservable();

    /// <summary>Whether a fetch is under way.</summary>
    public bool IsFetching => _fetching;

    /// <summary>Loads the cached values, becomes ready and starts the first fetch.</summary>
    public void Configure(bool developmentBuild)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // WhenReady calls this too, so repeats are expected: the first call's developmentBuild
        // decides and later ones are ignored. The flag is set before readiness is signalled, so a
        // subscriber that calls back in returns at once.
        if (_configured)
        {
            return;
        }

        _configured = true;
        _fetcher = new RemoteConfigFetcher(AcceptedUrl(developmentBuild), OverridePath(), _settings.FetchTimeout, _settings.MaxBytes);
        LoadCache();
        // Cached values are in place by now, so a subscriber can read them in its callback. An
        // AsyncSubject holds its value back until OnCompleted, then replays it to late
        // subscribers.
        _ready.OnNext(this);
        _ready.OnCompleted();
        if (_fetcher.HasSource)
        {
            StartFetch();
        }
    }

    public IObservable<IRemoteConfigService> WhenReady(bool developmentBuild)
    {
        Configure(developmentBuild);
        return _ready.AsObservable();
    }

    public void ActivateFetched()
    {
        if (_pending != null)
        {
            // The whole set is swapped, so a key missing from the new fetch loses its old fetched
            // value and falls back to its default.
            _active = _pending;
            _pending = null;
        }
    }

    public string? GetString(string key)
    {
        if (_active != null && _active.TryGetValue(key, out var fetched))
        {
            return fetched;
        }

        return _defaults.TryGetValue(key, out var fallback) ? fallback : null;
    }

    public void SetDefaults(IReadOnlyDictionary<string, string?> defaults) => _defaults = defaults;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set first, so that a Complete still queued on the scheduler returns before it touches
        // the disposed subjects.
        _disposed = true;
        _nextFetch.Dispose();
        _stop.Cancel();
        _stop.Dispose();
        _fetcher?.Dispose();
        _fetched.OnCompleted();
        _fetched.Dispose();
        _ready.Dispose();
    }

    private Uri? AcceptedUrl(bool developmentBuild)
    {
        if (string.IsNullOrWhiteSpace(_settings.Url))
        {
            return null;
        }

        if (!Uri.TryCreate(_settings.Url, UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttps && url.Scheme != Uri.UriSchemeHttp))
        {
            _log.Error($"The remote configuration address '{_settings.Url}' is not an HTTP(S) address; it is not fetched");
            return null;
        }

        if (url.Scheme == Uri.UriSchemeHttp && !developmentBuild && !IsLoopback(url))
        {
            _log.Error($"The remote configuration address '{_settings.Url}' is not HTTPS; only development builds fetch plain HTTP from other hosts");
            return null;
        }

        return url;
    }

    /// <summary>
    /// DnsSafeHost drops the brackets of an IPv6 literal so that it parses. No name is resolved: a
    /// host name that Uri itself does not count as loopback is treated as remote.
    /// </summary>
    private static bool IsLoopback(Uri url) =>
        url.IsLoopback || (IPAddress.TryParse(url.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));

    private string? OverridePath() =>
        string.IsNullOrWhiteSpace(_settings.OverrideFile) ? null : Path.GetFullPath(Path.Combine(_settings.DataFolder, _settings.OverrideFile));

    private void LoadCache()
    {
        try
        {
            if (_cache.Load(out var failed) is { } cached)
            {
                _active = cached.Values;
                _remote = cached.RemoteValues;
                _etag = cached.RemoteValues != null ? cached.ETag : null;
            }

            // A value that fails its check is as good as unreadable: the key falls back to the local default.
            foreach (var (key, value) in failed)
            {
                _log.Error($"Cannot read config '{key}' with value '{value}'", new InvalidDataException($"the value cached in {_cache.Path} fails its check"));
            }
        }
        catch (Exception e)
        {
            // Nothing has been assigned when Load throws, so _active stays null and the first
            // fetch goes out without a tag.
            _log.Warning($"The cached remote configuration {_cache.Path} cannot be read ({e.Message}); the defaults are used until a fetch completes");
        }
    }

    private void StartFetch()
    {
        // _fetching allows one fetch at a time, and the _disposed test must come before
        // _stop.Token, which throws once the source is disposed.
        if (_disposed || _fetching || _fetcher == null)
        {
            return;
        }

        _fetching = true;
        var fetcher = _fetcher;
        var etag = _etag;
        var remote = _remote;
        var stop = _stop.Token;
        _ = Task.Run(async () =>
        {
            var result = await fetcher.FetchAsync(etag, remote, stop).ConfigureAwait(false);
            // Writing here keeps disk work off the main thread and does not wait for activation:
            // values saved but not activated in this run are active at the next start.
            var cacheProblem = result.HasValues ? SaveCache(result) : null;
            _mainThread.Schedule(() => Complete(result, cacheProblem));
        });
    }

    /// <summary>Caches the fetch; after a failure (a full disk) the cache is not written again in this run.</summary>
    private string? SaveCache(FetchResult result)
    {
        // Null reads as "no problem", so Complete warns only about the write that failed.
        if (!_cacheWritable)
        {
            return null;
        }

        try
        {
            _cache.Save(new RemoteConfigCache.Entry(result.ETag, result.RemoteValues, result.Values!));
            return null;
        }
        catch (Exception e)
        {
            _cacheWritable = false;
            return DiskFull.Describe(e);
        }
    }

    private void Complete(FetchResult result, string? cacheProblem)
    {
        if (_disposed)
        {
            return;
        }

        _fetching = false;
        if (result.Failed)
        {
            if (!_failing)
            {
                _failing = true;
                _log.Warning($"Fetching the remote configuration failed: {result.Failure}; the current values stay");
            }
        }
        else
        {
            if (_failing)
            {
                _failing = false;
                _log.Info("Fetching the remote configuration works again");
            }

            if (cacheProblem != null)
            {
                _log.Warning($"The fetched remote configuration cannot be cached in {_cache.Path}: {cacheProblem}; the cache is not written again until the next start");
            }

            if (result.HasValues)
            {
                _pending = result.Values;
                _remote = result.RemoteValues;
                _etag = result.ETag;
                // Raised after the fields are set, since RemoteConfigStream calls ActivateFetched
                // inside its callback and needs _pending there.
                _fetched.OnNext(this);
            }
        }

        // Reached after a failure too, so a failed fetch is tried again after the normal interval.
        ScheduleNextFetch();
    }

    private void ScheduleNextFetch()
    {
        // The negated comparison also stops on NaN, which a test for RefreshMinutes <= 0 would let
        // through. _disposed is tested again because a Fetched subscriber may have disposed the
        // service.
        if (_disposed || !(_settings.RefreshMinutes > 0))
        {
            return;
        }

        _nextFetch.Disposable = _mainThread.Schedule(TimeSpan.FromMinutes(_settings.RefreshMinutes), StartFetch);
    }
}
