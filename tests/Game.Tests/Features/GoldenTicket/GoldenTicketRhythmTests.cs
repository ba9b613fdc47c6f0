namespace Game.Tests.Features.GoldenTicket;

/// <summary>The golden ticket's rhythm, one tick a second from the start.</summary>
public sealed class GoldenTicketRhythmTests
{
    private static readonly GoldenTicketConfig Config = new()
    {
        timeFirstInSec = 60,
        timeBetweenInSec = 300,
        timeAfterViewedInSec = 420,
        timeAfterSkipInSec = 240,
    };

    [Fact]
    public void With_a_video_ready_the_first_ticket_passes_61_seconds_after_start_and_then_every_301()
    {
        var passes = Passes(seconds: 1000, ready: _ => true);

        Assert.Equal([61, 362, 663, 964], passes);
    }

    [Theory]
    // No video from 50 s to 64 s: the ticket passes every second until it passes with a video.
    [InlineData(50, 65, new[] { 61, 62, 63, 64, 65, 366 })]
    // The video comes back at the very next second: one repeat.
    [InlineData(61, 62, new[] { 61, 62, 363 })]
    // The video goes after the pass: nothing repeats.
    [InlineData(62, 100, new[] { 61, 362 })]
    public void A_ticket_passed_without_a_video_passes_again_every_second_until_one_is_ready(int noVideoFrom, int noVideoUntil, int[] expected)
    {
        var passes = Passes(seconds: 400, ready: second => second < noVideoFrom || second >= noVideoUntil);

        Assert.Equal(expected, passes);
    }

    [Theory]
    [InlineData(true, 100 + 420)]
    [InlineData(false, 100 + 240)]
    public void A_tap_waits_longer_after_a_watched_video_than_after_a_skipped_one(bool gained, int nextPass)
    {
        // The tap's answer arrives between the ticks of seconds 100 and 101.
        var passes = Passes(seconds: 1000, ready: _ => true, tapAfter: 100, gained: gained);

        Assert.Equal([61, nextPass, nextPass + 301], passes.Where(p => p < nextPass + 302));
    }

    /// <summary>The seconds at which the ticket passes.</summary>
    private static List<int> Passes(int seconds, Func<int, bool> ready, int tapAfter = -1, bool gained = false)
    {
        var passes = new List<int>();
        var state = GoldenTicketState.Initial;
        for (var second = 1; second <= seconds; second++)
        {
            state = GoldenTicketRhythm.Next(state, 1f, false, false, ready(second), Config);
            if (state.show)
            {
                passes.Add(second);
            }

            if (second == tapAfter)
            {
                state = GoldenTicketRhythm.Next(state, 0f, true, gained, ready(second), Config);
                Assert.False(state.show);
            }
        }

        return passes;
    }
}
