using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;
using Tovrins.Engine.Logging;

/// <summary>
/// Counts the time played (every frame of the game scene while the game is not paused) and keeps the lifetime
/// statistics on disk: when a minute of play ends, the main thread copies them into a snapshot of the same size and
/// a worker encodes and writes it, so the frame allocates nothing; pausing or quitting writes them at once. A write
/// that fails is logged and tried again at the next minute; play goes on. A scene without a data folder only counts.
/// </summary>
public sealed class LifetimeStatisticsKeeper : BaseController, IThreadPoolWorkItem
{
    /// <summary>The frame step that counts play time and writes the statistics when a minute ends.</summary>
    public const string FrameStep = "LifetimeStatistics";

    private readonly object _snapshotGate = new();
    private readonly object _writeGate = new();
    private World? _world;
    private LifetimeStatistics? _statistics;
    private LifetimeStatistics? _snapshot;
    private string? _dataFolder;
    private ILog? _log;
    private long _savedMinute = -1;
    private bool _queued;

    /// <param name="dataFolder">Where the file is kept; a scene put together without it only counts.</param>
    [Inject]
    public void Init(World world, [InjectOptional] PlayerDataFolder? dataFolder, ILog log, GameplayStatistics statistics)
    {
        _world = world;
        _statistics = statistics.Lifetime;
        _dataFolder = dataFolder?.Path;
        _log = log;
    }

    public override void Initialize()
    {
        if (_world is not { } world || _statistics is not { } statistics)
        {
            return;
        }

        _snapshot = new LifetimeStatistics(new CreditsPerMinute(statistics.History.Capacity, statistics.History.Destinations));
        _savedMinute = statistics.History.CurrentMinute;
        _disposable.Add(world.EveryFrameIn(FrameStep).Subscribe(_ => Tick(world, statistics)));
        _disposable.Add(world.ApplicationPause.Subscribe(paused =>
        {
            if (paused)
            {
                SaveNow();
            }
        }));
        world.Quitting += SaveNow;
        _disposable.Add(System.Reactive.Disposables.Disposable.Create(() => world.Quitting -= SaveNow));
    }

    /// <summary>
    /// Writes the statistics now, on the calling thread, after any write under way. The snapshot is brought up to
    /// date too, so a worker's write still queued never puts older figures over these.
    /// </summary>
    public void SaveNow()
    {
        if (_statistics is not { } statistics || _snapshot is not { } snapshot || _dataFolder == null)
        {
            return;
        }

        lock (_writeGate)
        {
            byte[] bytes;
            lock (_snapshotGate)
            {
                statistics.CopyTo(snapshot);
                bytes = LifetimeStatisticsFile.Encode(snapshot);
            }

            Write(bytes);
        }
    }

    /// <summary>The worker's part: encodes the latest snapshot and writes it.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        lock (_writeGate)
        {
            byte[] bytes;
            lock (_snapshotGate)
            {
                _queued = false;
                bytes = LifetimeStatisticsFile.Encode(_snapshot!);
            }

            Write(bytes);
        }
    }

    private void Tick(World world, LifetimeStatistics statistics)
    {
        if (world.IsPaused)
        {
            return;
        }

        statistics.Played(world.Time.UnscaledDeltaTime);
        if (statistics.History.CurrentMinute == _savedMinute || _dataFolder == null)
        {
            return;
        }

        // While the worker encodes the last snapshot, this minute waits for the next frame.
        if (!Monitor.TryEnter(_snapshotGate))
        {
            return;
        }

        try
        {
            statistics.CopyTo(_snapshot!);
            _savedMinute = statistics.History.CurrentMinute;
            if (!_queued)
            {
                _queued = true;
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
        }
        finally
        {
            Monitor.Exit(_snapshotGate);
        }
    }

    private void Write(byte[] bytes)
    {
        try
        {
            LifetimeStatisticsFile.Write(_dataFolder!, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"The statistics could not be saved: {e.Message}");
        }
    }
}
