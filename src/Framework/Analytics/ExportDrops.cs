using System.Diagnostics;
using Tovrins.Engine.Logging;

namespace Corvane.Analytics;

/// <summary>
/// Counts the analytics export's queue and what it drops. A streak of drops (failed exports, a full queue) gets one
/// warning at its start and one line with its count when an export succeeds again or the export ends; the log is never
/// flooded by an endpoint that stays unreachable.
/// </summary>
internal sealed class ExportDrops(Uri endpoint, ILog? log)
{
    private readonly object _gate = new();
    private long _pending;
    private long _total;
    private long _streak;

    public long Total => Interlocked.Read(ref _total);

    /// <summary>Takes a place in the queue; false (the event is dropped and counted) when all are taken.</summary>
    public bool TryEnqueue(int capacity)
    {
        if (Interlocked.Increment(ref _pending) <= capacity)
        {
            return true;
        }

        Interlocked.Decrement(ref _pending);
        Dropped(1);
        return false;
    }

    /// <summary>
    /// Frees the places of <paramref name="count"/> events that left the queue, exported or not. The outcome is
    /// counted before the places are freed: whoever sees the queue empty sees the drops too.
    /// </summary>
    public void Exported(long count, bool success)
    {
        if (success)
        {
            EndStreak(streak => log?.Info($"The analytics export to {endpoint} works again after dropping {streak} events"));
        }
        else
        {
            Dropped(count);
        }

        Interlocked.Add(ref _pending, -count);
    }

    /// <summary>Waits until every queued event has left the queue, exported or dropped; false when the timeout came first.</summary>
    public bool WaitEmpty(TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (Interlocked.Read(ref _pending) > 0)
        {
            if (waited.Elapsed >= timeout)
            {
                return false;
            }

            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Says how many events the streak still open at the end dropped.</summary>
    public void ReportOpenStreak() =>
        EndStreak(streak => log?.Warning($"The analytics export to {endpoint} ended after dropping {streak} events"));

    private void Dropped(long count)
    {
        Interlocked.Add(ref _total, count);
        bool first;
        lock (_gate)
        {
            first = _streak == 0;
            _streak += count;
        }

        if (first)
        {
            log?.Warning($"The analytics export to {endpoint} drops events (unreachable or falling behind); they are counted until it works again");
        }
    }

    private void EndStreak(Action<long> report)
    {
        long streak;
        lock (_gate)
        {
            streak = _streak;
            _streak = 0;
        }

        if (streak > 0)
        {
            report(streak);
        }
    }
}
