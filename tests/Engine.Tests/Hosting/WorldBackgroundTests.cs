using Engine.Tests.Scenes;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Input;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Hosting;

/// <summary>
/// When the world counts as away: a minimised window and a sleep (a wall-clock gap between frames) pause it and stop
/// its clock, with the moment it stopped; a focus change alone does not, and is told on its own.
/// </summary>
public sealed class WorldBackgroundTests
{
    private const double Frame = 1.0 / 60.0;
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    public enum Step
    {
        LoseFocus,
        GainFocus,
        Minimise,
        Restore,
        Gap4s,
        Gap6s,
    }

    // Frames played over the step's frame and one ordinary frame after it.
    [Theory]
    [InlineData(Step.LoseFocus, "unfocused", false, true, 2.0)]
    [InlineData(Step.GainFocus, "", false, false, 2.0)] // focused already: nothing changes
    [InlineData(Step.Minimise, "paused at +0s", true, false, 1.0)] // the frame that saw it was played, the next is not
    [InlineData(Step.Gap4s, "", false, false, 16.0)] // a slow frame (a quarter second), not a sleep
    [InlineData(Step.Gap6s, "paused at +0s, resumed", false, false, 1.0)] // the gap is not played
    public void Only_a_minimised_window_or_a_sleep_pauses_the_world_and_stops_its_clock(Step step, string events, bool pausedAfter, bool unfocusedAfter, double framesPlayed)
    {
        var (world, clock, journal) = Running();
        var before = world.Time.UnscaledTime;

        Play(world, clock, step);
        world.RunFrame(Frame, null);

        Assert.Equal(events, string.Join(", ", journal));
        Assert.Equal(pausedAfter, world.IsPaused);
        Assert.Equal(!unfocusedAfter, world.HasFocus);
        Assert.Equal(framesPlayed * Frame, world.Time.UnscaledTime - before, 6);
        world.Dispose();
    }

    // Six seconds of wall time between two frames: time away in both; a frame the host measured (a window) would hold
    // the gap, so it gets nothing, while a fixed step (headless) holds none and is played.
    [Theory]
    [InlineData(false, 0.25, 0.0)]
    [InlineData(true, Frame, 1.0)]
    public void A_gap_between_frames_is_time_away_and_only_a_fixed_step_frame_after_it_is_played(bool fixedStep, double delta, double framesPlayed)
    {
        var (world, clock, journal) = Running();
        world.FixedStepFrames = fixedStep;
        var before = world.Time.UnscaledTime;

        clock.Now += TimeSpan.FromSeconds(6);
        world.RunFrame(delta, null);

        Assert.Equal("paused at +0s, resumed", string.Join(", ", journal));
        Assert.False(world.IsPaused);
        Assert.Equal(framesPlayed * Frame, world.Time.UnscaledTime - before, 9);
        world.Dispose();
    }

    [Fact]
    public void A_loading_step_longer_than_a_sleep_is_the_frame_s_own_work_not_time_away()
    {
        var (world, clock, journal) = Running();
        world.Scenes.Register(0, new ActionSceneBuilder("slow", SlowStep));
        world.Scenes.LoadSceneAsync(0);
        world.RunFrame(Frame, null);
        var before = world.Time.UnscaledTime;

        clock.Now += TimeSpan.FromSeconds(1);
        world.RunFrame(Frame, null);

        Assert.Equal("", string.Join(", ", journal));
        Assert.Equal(Frame, world.Time.UnscaledTime - before, 9);
        world.Dispose();

        IEnumerable<float> SlowStep(Scene scene)
        {
            clock.Now += TimeSpan.FromSeconds(6);
            yield return 1f;
        }
    }

    [Fact]
    public void The_focus_comes_back_without_a_pause_and_the_clock_runs_throughout()
    {
        var (world, clock, journal) = Running();
        var before = world.Time.UnscaledTime;

        Play(world, clock, Step.LoseFocus);
        Play(world, clock, Step.LoseFocus);
        Play(world, clock, Step.GainFocus);

        Assert.Equal("unfocused, focused", string.Join(", ", journal));
        Assert.True(world.HasFocus);
        Assert.False(world.IsPaused);
        Assert.Equal(3 * Frame, world.Time.UnscaledTime - before, 9);
        world.Dispose();
    }

    [Fact]
    public void A_sleep_while_minimised_is_part_of_the_same_absence_and_the_clock_runs_again_once_restored()
    {
        var (world, clock, journal) = Running();

        Play(world, clock, Step.Minimise);
        var stoppedAt = world.StoppedAt;
        var before = world.Time.UnscaledTime;
        Play(world, clock, Step.Gap6s);
        world.RunFrame(Frame, null);
        Assert.Equal(before, world.Time.UnscaledTime);
        Assert.Equal(stoppedAt, world.StoppedAt);

        Play(world, clock, Step.Restore);
        world.RunFrame(Frame, null);

        Assert.Equal("paused at +0s, resumed", string.Join(", ", journal));
        Assert.Null(world.StoppedAt);
        Assert.Equal(before + Frame, world.Time.UnscaledTime, 9);
        world.Dispose();
    }

    private static (World World, ManualClock Clock, List<string> Journal) Running()
    {
        var clock = new ManualClock(Start);
        var world = new World(NullLog.Instance) { WallClock = clock };
        var journal = new List<string>();
        world.ApplicationPause.Subscribe(paused => journal.Add(paused ? $"paused at +{(world.StoppedAt!.Value - Start).TotalSeconds:0}s" : "resumed"));
        world.FocusChanges.Subscribe(focused => journal.Add(focused ? "focused" : "unfocused"));
        world.RunFrame(Frame, null);
        return (world, clock, journal);
    }

    private static void Play(World world, ManualClock clock, Step step)
    {
        var input = new WindowEvent();
        switch (step)
        {
            case Step.LoseFocus:
                input.Focus = false;
                break;
            case Step.GainFocus:
                input.Focus = true;
                break;
            case Step.Minimise:
                input.Background = true;
                break;
            case Step.Restore:
                input.Background = false;
                break;
            case Step.Gap4s:
                clock.Now += TimeSpan.FromSeconds(4);
                break;
            case Step.Gap6s:
                clock.Now += TimeSpan.FromSeconds(6);
                break;
        }

        // The host measures the frame as it is; the world must not take a sleep's gap for play.
        world.RunFrame(step is Step.Gap4s or Step.Gap6s ? 0.25 : Frame, input);
    }

    private sealed class WindowEvent : IInputSource
    {
        public bool? Focus { get; set; }

        public bool? Background { get; set; }

        public void Poll(InputFrame frame)
        {
            frame.FocusChanged = Focus;
            frame.BackgroundChanged = Background;
        }
    }
}
