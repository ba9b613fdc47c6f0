using System.Reactive.Concurrency;
using System.Reactive.Disposables;

namespace Tovrins.Engine.Timing;

/// <summary>
/// An Rx scheduler on a frame clock. Due work runs inside the frame, on the main thread, when the loop calls
/// <see cref="RunDue"/>. Work posted from another thread is queued and runs in the next frame (or later, when it
/// was scheduled with a due time). Work that becomes due
/// while <see cref="RunDue"/> runs waits for the next frame, so recursive scheduling can never stall a frame.
/// It also provides stopwatches on the same clock, so operators such as Delay measure game time, not real time, and
/// periodic work (Interval, Timer with a period) as one item that goes back into the queue after each run, so a tick
/// allocates nothing.
/// </summary>
public sealed class FrameScheduler : IScheduler, ISchedulerPeriodic, IStopwatchProvider, IServiceProvider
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

    /// <summary>Runs <paramref name="action"/> every <paramref name="period"/>, the first time one period from now.</summary>
    public IDisposable SchedulePeriodic<TState>(TState state, TimeSpan period, Func<TState, TState> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentOutOfRangeException.ThrowIfLessThan(period, TimeSpan.Zero);
        var periodSeconds = period.TotalSeconds;
        var firstDue = _clockSeconds() + periodSeconds;
        var item = new PeriodicWorkItem<TState>(state, firstDue, periodSeconds, action);
        Enqueue(item, firstDue);
        return item;
    }

    public IStopwatch StartStopwatch() => new ClockStopwatch(_clockSeconds);

    public object? GetService(Type serviceType) =>
        serviceType == typeof(IStopwatchProvider) || serviceType == typeof(ISchedulerPeriodic) ? this : null;

    private IDisposable Enqueue<TState>(TState state, Func<IScheduler, TState, IDisposable> action, double due)
    {
        var item = new WorkItem<TState>(state, action);
        Enqueue(item, due);
        return item;
    }

    private void Enqueue(WorkItem item, double due)
    {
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
    }

    private abstract class WorkItem : IDisposable
    {
        public abstract void Invoke(FrameScheduler scheduler);

        public abstract void Dispose();
    }

    /// <summary>One run; it holds what the action returned, which is disposed with the item, even when that comes first.</summary>
    private sealed class WorkItem<TState>(TState state, Func<IScheduler, TState, IDisposable> action) : WorkItem
    {
        private static readonly IDisposable Disposed = Disposable.Create(static () => { });

        private IDisposable? _result;

        public override void Invoke(FrameScheduler scheduler)
        {
            if (Volatile.Read(ref _result) != null)
            {
                return;
            }

            var result = action(scheduler, state);
            if (Interlocked.CompareExchange(ref _result, result, null) != null)
            {
                result.Dispose();
            }
        }

        public override void Dispose()
        {
            var result = Interlocked.Exchange(ref _result, Disposed);
            if (result != Disposed)
            {
                result?.Dispose();
            }
        }
    }

    /// <summary>Periodic work: after each run it goes back into the queue one period after its previous due time.</summary>
    private sealed class PeriodicWorkItem<TState>(TState state, double firstDue, double periodSeconds, Func<TState, TState> action) : WorkItem
    {
        private TState _state = state;
        private double _due = firstDue;
        private volatile bool _cancelled;

        public override void Invoke(FrameScheduler scheduler)
        {
            if (_cancelled)
            {
                return;
            }

            _state = action(_state);
            if (!_cancelled)
            {
                // Due times stay on the period's grid however late a frame ran it, so ticks do not drift.
                _due += periodSeconds;
                scheduler.Enqueue(this, _due);
            }
        }

        public override void Dispose() => _cancelled = true;
    }

    private sealed class ClockStopwatch(Func<double> clockSeconds) : IStopwatch
    {
        private readonly double _start = clockSeconds();

        public TimeSpan Elapsed => TimeSpan.FromSeconds(clockSeconds() - _start);
    }
}
