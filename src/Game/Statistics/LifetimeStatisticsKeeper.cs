using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;
using Tovrins.Engine.Logging;

/// <summary>
/// Counts the time played (every frame of the game scene while the game is not paused) and keeps the lifetime
/// statistics on disk: written off the main thread when a minute of play ends, and at once when the game pauses
/// or quits. A write that fails is logged and tried again at the next minute; play goes on.
/// </summary>
public sealed class LifetimeStatisticsKeeper : BaseController
{
    private readonly object _gate = new();
    private World? _world;
    private LifetimeStatistics? _statistics;
    private string? _dataFolder;
    private ILog? _log;
    private long _savedMinute = -1;
    private Task _writing = Task.CompletedTask;

    /// <param name="statistics">The run's counters; a scene put together without them keeps nothing.</param>
    [Inject]
    public void Init(World world, GameStartup startup, [InjectOptional] GameplayStatistics? statistics)
    {
        ArgumentNullException.ThrowIfNull(startup);
        _world = world;
        _statistics = statistics?.Lifetime;
        _dataFolder = startup.DataFolder;
        _log = startup.Log;
    }

    public override void Initialize()
    {
        if (_world is not { } world || _statistics is not { } statistics)
        {
            return;
        }

        _savedMinute = statistics.History.CurrentMinute;
        _disposable.Add(world.EveryFrame.Subscribe(_ => Tick(world, statistics)));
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

    /// <summary>Writes the statistics now, after any write still under way.</summary>
    public void SaveNow()
    {
        if (_statistics is not { } statistics)
        {
            return;
        }

        var bytes = LifetimeStatisticsFile.Encode(statistics);
        lock (_gate)
        {
            _writing.Wait();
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
        if (statistics.History.CurrentMinute != _savedMinute)
        {
            _savedMinute = statistics.History.CurrentMinute;
            var bytes = LifetimeStatisticsFile.Encode(statistics);
            lock (_gate)
            {
                _writing = _writing.ContinueWith(_ => Write(bytes), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            }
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
