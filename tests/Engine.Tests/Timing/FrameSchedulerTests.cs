/*
 * Drives the frame scheduler with a hand-set clock instead of real time. Each test puts work on
 * the scheduler, directly or through Rx operators, then moves the clock field and calls RunDue
 * once per simulated frame. Moving the clock alone runs nothing; due work runs inside RunDue, on
 * the thread that calls it.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Tovrins.Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class FrameSchedulerTests
{
    /// <summary>
    /// The current time in seconds. xUnit makes a new instance of the class for each test case, so
    /// it starts at 0 every time.
    /// </summary>
    private double _clock;

    /// <summary>
    /// The lambda reads the field on each call, so a later assignment to the clock is seen by a
    /// scheduler that already exists.
    /// </summary>
    private FrameScheduler NewScheduler() => new(() => _clock);

    /// <summary>
    /// With a due time of 0.5, the frame at 0.5 itself already fires, while one at 0.49 does not.
    /// The frames after the due time show that the timer fires only once.
    /// </summary>
    [Theory]
    [InlineData(0.5, new[] { 0.25, 0.5, 0.75 }, 1)]
    [InlineData(0.5, new[] { 0.25, 0.49 }, 0)]
    [InlineData(1.0, new[] { 0.5, 1.0, 1.5, 2.0 }, 1)]
    public void A_timer_fires_in_the_first_frame_at_or_after_its_due_time(double due, double[] frames, int expected)
    {
        var scheduler = NewScheduler();
        var fired = 0;
        Observable.Timer(TimeSpan.FromSeconds(due), scheduler).Subscribe(_ => fired++);

        foreach (var time in frames)
        {
            _clock = time;
            scheduler.RunDue();
        }

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void Interval_ticks_follow_the_frame_clock_not_real_time()
    {
        var scheduler = NewScheduler();
        var ticks = new List<double>();
        using var subscription = Observable.Interval(TimeSpan.FromSeconds(1), scheduler).Subscribe(_ => ticks.Add(_clock));

        for (var frame = 1; frame <= 60; frame++)
        {
            // Multiplied from the frame number rather than summed, so rounding errors do not pile
            // up over the 60 frames, which end at 6 s.
            _clock = frame * 0.1;
            scheduler.RunDue();
        }

        Assert.Equal(6, ticks.Count);
        // Tick i is due at i + 1 seconds and may come up to one frame of 0.1 s late, but not
        // early. The lateness is measured against the ideal time, so drift that grew from tick to
        // tick would leave the range. The 1e-9 absorbs floating-point rounding.
        Assert.All(ticks.Select((time, i) => time - (i + 1)), drift => Assert.InRange(drift, -1e-9, 0.1 + 1e-9));
    }

    [Fact]
    public void Work_that_becomes_due_while_running_waits_for_the_next_frame()
    {
        var scheduler = NewScheduler();
        var runs = 0;
        scheduler.Schedule(() =>
        {
            runs++;
            // Due at once, since the clock does not move, yet held back until the next RunDue.
            // Otherwise work that keeps rescheduling itself would never let a frame end.
            scheduler.Schedule(() => runs++);
        });

        scheduler.RunDue();
        Assert.Equal(1, runs);
        scheduler.RunDue();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_disposed_timer_never_fires()
    {
        var scheduler = NewScheduler();
        var fired = false;
        var subscription = Observable.Timer(TimeSpan.FromSeconds(1), scheduler).Subscribe(_ => fired = true);

        subscription.Dispose();
        _clock = 5;
        scheduler.RunDue();

        Assert.False(fired);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_in_the_next_frame_on_the_main_thread()
    {
        var scheduler = NewScheduler();
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        var worker = new Thread(() => scheduler.Schedule(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // After the join the work is certain to have been posted, so the null below proves that
        // Schedule only queued it and did not run it on the worker.
        worker.Join();
        Assert.Null(ranOn);

        scheduler.RunDue();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void A_timer_started_on_another_thread_keeps_its_due_time()
    {
        var scheduler = NewScheduler();
        var fired = false;
        var worker = new Thread(() => Observable.Timer(TimeSpan.FromSeconds(1), scheduler).Subscribe(_ => fired = true));
        worker.Start();
        // The worker ends while the clock is still 0, so the due time is 1.0; the frame at 0.5
        // must not fire just because the timer came from another thread.
        worker.Join();

        _clock = 0.5;
        scheduler.RunDue();
        Assert.False(fired);
        _clock = 1.0;
        scheduler.RunDue();
        Assert.True(fired);
    }

    [Fact]
    public void Delay_measures_game_time_through_the_scheduler_stopwatch()
    {
        var scheduler = NewScheduler();
        var received = new List<int>();
        using var subscription = Observable.Return(7, scheduler).Delay(TimeSpan.FromSeconds(2), scheduler).Subscribe(received.Add);

        for (var frame = 1; frame <= 30; frame++)
        {
            _clock = frame * 0.1;
            scheduler.RunDue();
            // The value also goes through the scheduler before its delay begins, so it may arrive
            // somewhat after 2 s but not before. The tolerance keeps a frame that lands on 2 s
            // from being treated as too early.
            if (_clock < 2 - 1e-9)
            {
                Assert.Empty(received);
            }
        }

        Assert.Equal([7], received);
    }
}
