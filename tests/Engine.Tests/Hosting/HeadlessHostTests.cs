/*
 * Drives a HeadlessHost over an otherwise empty World and checks how frames, game time and limits
 * relate. The expected frame counts follow from the fixed step, and the world's counters run on
 * across calls on the same host, so later numbers in a test include the earlier frames.
 */
using System.Reactive.Linq;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void RunUntil_returns_the_frames_it_took_and_fails_with_a_message_at_the_cap()
    {
        using var host = new HeadlessHost(new World(NullLog.Instance), fixedStep: 0.1);

        // Five steps of 0.1 reach 0.5; the 1e-9 absorbs rounding in the summed time, which could
        // otherwise cost a sixth frame.
        Assert.Equal(5, host.RunUntil(() => host.World.Time.Time >= 0.5 - 1e-9, maxFrames: 10));
        var failure = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, maxFrames: 3, what: "never"));
        Assert.Contains("never", failure.Message, StringComparison.Ordinal);
        // The run that hit its cap still played its frames: 5 + 3 = 8.
        Assert.Equal(8, host.World.Time.FrameCount);
    }

    [Fact]
    public void Advance_and_run_limits_count_game_time_in_whole_frames()
    {
        using var host = new HeadlessHost(new World(NullLog.Instance), fixedStep: 0.25);
        host.Advance(1.0);
        Assert.Equal(4, host.World.Time.FrameCount);

        // The limit is measured on the world's total time, not on this call: 1.0 second is already
        // played, so only 4 more frames of 0.25 follow.
        host.Run(new RunLimits(MaxGameSeconds: 2.0));
        Assert.Equal(8, host.World.Time.FrameCount);
        Assert.Equal(8, host.Stats.Frames);
    }

    [Fact]
    public void A_run_held_up_between_two_frames_still_plays_a_step_per_frame()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        using var host = new HeadlessHost(new World(NullLog.Instance) { WallClock = clock }, fixedStep: 0.1);
        host.RunFrames(10);

        // Ten seconds pass before the next frame starts: a busy machine, or one that slept.
        clock.Now += TimeSpan.FromSeconds(10);
        host.Run(new RunLimits(MaxGameSeconds: 3.0));

        // Ten frames before the gap and twenty after make 3.0 seconds at 0.1 each; if the ten lost
        // seconds counted, the limit would be passed at once.
        Assert.Equal(30, host.World.Time.FrameCount);
        Assert.Equal(3.0, host.World.Time.UnscaledTime, 9);
    }

    [Fact]
    public void The_frame_tick_due_timers_and_late_work_run_in_frame_order()
    {
        var world = new World(NullLog.Instance);
        using var host = new HeadlessHost(world, fixedStep: 0.5);
        var order = new List<string>();
        using var tick = world.EveryFrame.Subscribe(_ => order.Add($"tick{world.Time.FrameCount}"));
        using var timer = Observable.Timer(TimeSpan.FromSeconds(1), world.Scheduler).Subscribe(_ => order.Add($"timer{world.Time.FrameCount}"));

        host.RunFrames(3);

        // With a step of 0.5 the one-second timer falls due in frame 2, and it must come after
        // that frame's tick.
        Assert.Equal(["tick1", "tick2", "timer2", "tick3"], order);
    }

    [Fact]
    public void A_steady_empty_frame_allocates_nothing()
    {
        using var host = new HeadlessHost(new World(NullLog.Instance));
        host.RunFrames(FrameStats.WarmUpFrames + 120);

        // The warm-up frames are not in the statistics, so 120 samples remain; this count also
        // keeps the zero maximum below from resting on an empty set.
        Assert.Equal(120, host.Stats.AllocatedBytesPerFrame.Count);
        Assert.Equal(0, host.Stats.AllocatedBytesPerFrame.Max);
    }
}
