using Tovrins.Engine.UI;

/// <summary>
/// Turns the credits of the last minutes into stacked bars: one <see cref="Bars"/> per destination, each bar of
/// destination k rising to the credits of destinations 0 to k together, so that drawing the series from the last
/// destination to the first shows each one's share on top of the ones before it. The newest minute is the rightmost
/// bar; minutes not played yet are empty. Fills the arrays in place.
/// </summary>
public static class StatisticsChart
{
    /// <summary>Fills <paramref name="series"/> (index = destination) and returns the largest minute shown, the chart's top.</summary>
    public static long Fill(CreditsPerMinute history, IReadOnlyList<Bars> series)
    {
        ArgumentNullException.ThrowIfNull(history);
        ArgumentNullException.ThrowIfNull(series);
        if (series.Count == 0)
        {
            return 0;
        }

        var minutes = series[0].Count;
        var top = 0L;
        for (var ago = 0; ago < minutes; ago++)
        {
            top = Math.Max(top, history.Total(ago));
        }

        for (var bar = 0; bar < minutes; bar++)
        {
            var ago = minutes - 1 - bar;
            var stacked = 0L;
            for (var destination = 0; destination < series.Count; destination++)
            {
                stacked += history.Credits(ago, destination);
                series[destination].Heights[bar] = top > 0 ? (float)((double)stacked / top) : 0f;
            }
        }

        return top;
    }
}
