/*
 * Checks how LifetimeStatistics turns frame lengths into time played, and that time into the
 * minute its history is at. Played adds a frame and moves the history on; Earned then books
 * credits under the minute reached.
 */
namespace Game.Tests.Statistics;

/// <summary>Time played drives the minutes of the history; a frame that stands for a stall counts as a short one.</summary>
public sealed class LifetimeStatisticsTests
{
    [Theory]
    [InlineData(1.0 / 60, 3601, 60.016667, 1)]
    [InlineData(0.5, 239, 119.5, 1)]
    [InlineData(0.5, 240, 120.0, 2)]
    [InlineData(5.0, 100, 100.0, 1)]
    [InlineData(-1.0, 100, 0.0, 0)]
    [InlineData(double.NaN, 100, 0.0, 0)]
    public void Frames_of_play_add_up_to_time_played_and_minutes(double frameSeconds, int frames, double secondsPlayed, long minute)
    {
        var statistics = new LifetimeStatistics();
        for (var i = 0; i < frames; i++)
        {
            // A long frame counts as one second: 100 frames of 5 s give 100 s. Negative and NaN
            // frames add nothing. After 239 half-second frames play is at 119.5 s, still minute 1;
            // the 240th reaches 120 s and minute 2.
            statistics.Played(frameSeconds);
        }

        Assert.Equal(secondsPlayed, statistics.SecondsPlayed, 6);
        Assert.Equal(minute, statistics.History.CurrentMinute);
    }

    [Fact]
    public void Earnings_land_in_the_minute_of_play_they_were_made_in()
    {
        var statistics = new LifetimeStatistics();
        statistics.Earned(1, 10);
        for (var i = 0; i < 61; i++)
        {
            statistics.Played(1.0);
        }

        statistics.Earned(0, 4);
        statistics.Earned(1, 6);

        Assert.Equal(10, statistics.History.Credits(1, 1));
        Assert.Equal(4, statistics.History.Credits(0, 0));
        Assert.Equal(10, statistics.History.Total(0));
        Assert.Equal(10, statistics.History.BestMinute);
    }
}
