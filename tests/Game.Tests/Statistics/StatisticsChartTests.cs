/*
 * Checks the bars behind the statistics chart. Fill gives each series the sum of its destination
 * and those before it, divided by the largest minute total in view, and returns that total.
 * BarRect turns one height into a rectangle inside the chart's area.
 */
using Tovrins.Engine.UI;

namespace Game.Tests.Statistics;

/// <summary>The chart's series stack the destinations minute by minute, scaled to the largest minute shown.</summary>
public sealed class StatisticsChartTests
{
    [Fact]
    public void Each_series_rises_to_its_destinations_and_those_before_it_with_the_newest_minute_on_the_right()
    {
        var history = new CreditsPerMinute(capacity: 10, destinations: 3);
        history.Record(0, 10);
        history.Record(1, 30);
        history.AdvanceTo(1);
        history.Record(0, 20);
        history.Record(2, 20);
        history.AdvanceTo(2);
        history.Record(1, 80);
        Bars[] series = [new(4), new(4), new(4)];

        var top = StatisticsChart.Fill(history, series);

        Assert.Equal(80, top);
        // Three minutes fill the right of four bars, leaving the first empty. Minute 0 earned 10
        // and 30 against a top of 80, hence 0.125 and then 40 / 80 = 0.5.
        Assert.Equal([0f, 0.125f, 0.25f, 0f], series[0].Heights);
        Assert.Equal([0f, 0.5f, 0.25f, 1f], series[1].Heights);
        Assert.Equal([0f, 0.5f, 0.5f, 1f], series[2].Heights);
    }

    [Fact]
    public void Minutes_before_the_first_one_played_and_a_history_of_nothing_are_empty_bars()
    {
        var history = new CreditsPerMinute(capacity: 10, destinations: 1);
        Bars[] series = [new(5)];
        // The heights start at 0.7 so that the zeros prove Fill overwrites old bars even when
        // there is no total to scale by.
        Array.Fill(series[0].Heights, 0.7f);

        Assert.Equal(0, StatisticsChart.Fill(history, series));
        Assert.All(series[0].Heights, height => Assert.Equal(0f, height));
    }

    [Theory]
    [InlineData(0.5f, 0, 100f, 100f)]
    [InlineData(2f, 1, 0f, 200f)]
    [InlineData(-1f, 2, 200f, 0f)]
    [InlineData(float.NaN, 3, 200f, 0f)]
    public void A_bar_covers_its_share_of_the_width_from_the_bottom_up_to_its_clamped_height(float height, int index, float top, float barHeight)
    {
        var bars = new Bars(4);
        bars.Heights[index] = height;

        // Four bars share a width of 400, so bar 1 starts at 100 + 100. A height of 2 is clamped
        // to 1 and fills all 200 units; -1 and NaN give an empty bar on the bottom edge, at 200.
        var rect = bars.BarRect(new Rect(100f, 0f, 400f, 200f), index);

        Assert.Equal(new Rect(100f + (100f * index), top, 100f, barHeight), rect);
    }
}
