using System.Reactive.Concurrency;
using System.Reactive.Disposables;

namespace Tovrins.Engine.Timing;

/// <summary>
/// An Rx scheduler on a frame clock. Due work runs inside the frame, on the main thread, when the loop calls
/// <see cref="RunDue"/>. Work posted from another thread is queued and runs in the next frame (or later, when it
/// was scheduled with a due time). Work that becomes due
/// while <see cref="RunDue"/> runs waits for the next frame, so recursive scheduling can never stall a frame.
/// It also provides stopwatches on the same clock, so operators such as Delay measure game time, not real time.
/// </summary>
public sealed class FrameScheduler : IScheduler, IStopwatchProvider, IServiceProvider
{
    private readonly Func<double> _clockSeconds;
    private readonly DateTimeOffset _epoch;
    private readonly PriorityQueue<WorkItem, (double Due, long Sequence)> _queue = new();
    private readonly object _gate = new();
    private readonly List<(WorkItem Item, double Due)> _posted = [];
    private int _mainThreadId;
    private long _sequence;

    /// <param name="clockSeconds">Seconds on the clock this scheduler follows (scaled or unscaled game time).</param>
    public FrameScheduler(Func<double> clockSeconds)
        : this(clockSeconds, DateTimeOffset.UtcNow)
    {
    }

    public FrameScheduler(Func<double> clockSeconds, DateTimeOffset epoch)
    {
        _clockSeconds = clockSeconds;
        _epoch = epoch;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public DateTimeOffset Now => _epoch + TimeSpan.FromSeconds(_clockSeconds());

    /// <summary>Number of work items waiting (due or not).</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count + _posted.Count;
            }
        }
    }

    /// <summary>Makes the calling thread the main thread (the loop's thread).</summary>
    public void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action) =>
        Enqueue(state, action, _clockSeconds());

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Enqueue(state, action, _clockSeconds() + Math.Max(0, dueTime.TotalSeconds));

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Enqueue(state, action, (dueTime - _epoch).TotalSeconds);

    /// <summary>Runs every item that is due now and was queued before this call began. Main thread only.</summary>
    public void RunDue()
    {
        var now = _clockSeconds();
        long horizon;
        lock (_gate)
        {
            foreach (var (item, due) in _posted)
            {
                _queue.Enqueue(item, (due, _sequence++));
            }

            _posted.Clear();
            horizon = _sequence;
        }

        while (true)
        {
            WorkItem item;
            lock (_gate)
            {
                if (!_queue.TryPeek(out item!, out var key) || key.Due > now || key.Sequence >= horizon)
                {
                    return;
                }

                _queue.Dequeue();
            }

            item.Invoke(this);
        }
    }

    public IStopwatch StartStopwatch() => new ClockStopwatch(_clockSeconds);

    public object? GetService(Type serviceType) => serviceType == typeof(IStopwatchProvider) ? this : null;

    private IDisposable Enqueue<TState>(TState state, Func<IScheduler, TState, IDisposable> action, double due)
    {
        var item = new WorkItem<TState>(state, action);
        lock (_gate)
        {
            if (Environment.CurrentManagedThreadId == _mainThreadId)
            {
                _queue.Enqueue(item, (due, _sequence++));
            }
            else
            {
                _posted.Add((item, due));
            }
        }

        return item;
    }

    private abstract class WorkItem : IDisposable
    {
        private readonly SingleAssignmentDisposable _result = new();
        private volatile bool _cancelled;

        public void Invoke(IScheduler scheduler)
        {
            if (!_cancelled)
            {
                _result.Disposable = Run(scheduler);
            }
        }

        public void Dispose()
        {
            _cancelled = true;
            _result.Dispose();
        }

        protected abstract IDisposable Run(IScheduler scheduler);
    }

    private sealed class WorkItem<TState>(TState state, Func<IScheduler, TState, IDisposable> action) : WorkItem
    {
        protected override IDisposable Run(IScheduler scheduler) => action(scheduler, state);
    }

    private sealed class ClockStopwatch(Func<double> clockSeconds) : IStopwatch
    {
        private readonly double _start = clockSeconds();

        public TimeSpan Elapsed => TimeSpan.FromSeconds(clockSeconds() - _start);
    }
}
