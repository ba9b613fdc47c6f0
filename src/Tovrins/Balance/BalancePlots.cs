/*
 * Draws a simulated run as PNG charts with ScottPlot. Write chooses the charts and groups the
 * samples; each drawing method then builds its own plot, saves it and returns the path. Write is a
 * lazy iterator, so a chart is drawn only when the caller asks for its path. The run holds times
 * in seconds, which the methods convert to hours or minutes. Destinations count from 0 in the data
 * but from 1 in titles and file names, while tour numbers are used unchanged.
 */
using ScottPlot;

namespace Tovrins.Balance;

/// <summary>The run's plots as PNG files: balance and level over time, one per destination, and the time between levels.</summary>
internal static class BalancePlots
{
    private const int PlotWidth = 1200;
    private const int PlotHeight = 700;

    /// <summary>Writes the files into <paramref name="folder"/> and returns their paths.</summary>
    public static IEnumerable<string> Write(BalanceRun run, string folder)
    {
        // One plot per destination: their balances lie orders of magnitude apart, so a shared axis would flatten all
        // but the richest.
        foreach (var destination in run.Samples.GroupBy(s => s.Destination).OrderBy(g => g.Key))
        {
            yield return Credits(run, destination.Key, [.. destination], Path.Combine(folder, $"credits-destination-{destination.Key + 1}.png"));
        }

        yield return TimeBetweenLevels(run, Path.Combine(folder, "levels.png"));
        // With a single tour there are no lengths to compare, so the chart is left out.
        if (run.Tours.Count > 1)
        {
            yield return TourLengths(run, Path.Combine(folder, "tours.png"));
        }

        foreach (var tour in run.Samples.GroupBy(s => s.Tour).OrderBy(g => g.Key))
        {
            yield return Tour(run, tour.Key, [.. tour], Path.Combine(folder, $"tour-{tour.Key}.png"));
        }
    }

    /// <summary>One tour: every destination's balance against the hours since the tour began.</summary>
    private static string Tour(BalanceRun run, int number, List<BalanceSample> samples, string path)
    {
        using var plot = new Plot();
        // Without a matching tour the start falls back to 0, and the axis then shows hours since
        // the run began.
        var start = run.Tours.Find(t => t.Number == number)?.StartSeconds ?? 0;
        foreach (var destination in samples.GroupBy(s => s.Destination).OrderBy(g => g.Key))
        {
            // For a tour that starts at 7200 seconds, a sample at 9000 is drawn at (9000 - 7200) /
            // 3600 = 0.5 hours.
            var line = plot.Add.Scatter(destination.Select(s => (s.Seconds - start) / 3600).ToArray(), destination.Select(s => (double)s.Credits).ToArray());
            line.LegendText = $"destination {destination.Key + 1}";
            line.MarkerSize = 0;
        }

        plot.Title($"Tour {number}: every destination's credits ({run.Player.ToString().ToLowerInvariant()} player)");
        plot.XLabel("hours since the tour began");
        plot.YLabel("credits");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, PlotWidth, PlotHeight);
        return path;
    }

    /// <summary>
    /// One bar per tour, placed at the tour's number, with its length converted from seconds to
    /// hours.
    /// </summary>
    private static string TourLengths(BalanceRun run, string path)
    {
        using var plot = new Plot();
        plot.Add.Bars(run.Tours.Select(t => new Bar { Position = t.Number, Value = t.Length / 3600 }).ToList());
        plot.Title($"Length of each tour ({run.Player.ToString().ToLowerInvariant()} player)");
        plot.XLabel("tour");
        plot.YLabel("hours to the last level");
        plot.SavePng(path, PlotWidth, PlotHeight);
        return path;
    }

    /// <summary>
    /// Draws two curves over the same hours, taken from the samples of one destination across all
    /// tours; the time axis runs from the start of play, not of a tour.
    /// </summary>
    private static string Credits(BalanceRun run, int destination, List<BalanceSample> samples, string path)
    {
        using var plot = new Plot();
        var hours = samples.Select(s => s.Seconds / 3600).ToArray();
        var credits = plot.Add.Scatter(hours, samples.Select(s => (double)s.Credits).ToArray());
        credits.LegendText = "credits";
        credits.MarkerSize = 0;
        var level = plot.Add.Scatter(hours, samples.Select(s => (double)s.Level).ToArray());
        level.LegendText = "level";
        level.MarkerSize = 0;
        level.LineWidth = 2;
        // The level gets the right-hand axis because on the axis of the credits, whose values can
        // be far larger, its curve would be pressed flat.
        level.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "level";
        plot.Title($"Destination {destination + 1}: credits and level over time ({run.Player.ToString().ToLowerInvariant()} player)");
        plot.XLabel("hours of play");
        plot.YLabel("credits");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, PlotWidth, PlotHeight);
        return path;
    }

    private static string TimeBetweenLevels(BalanceRun run, string path)
    {
        using var plot = new Plot();
        // Each bar is the gap to the entry before it in the list, and the first one counts from 0:
        // levels at 300 and 480 seconds give bars of 5 and 3 minutes.
        var bars = run.Levels.Select((level, i) => new Bar
        {
            Position = level.Level,
            Value = (level.Seconds - (i == 0 ? 0 : run.Levels[i - 1].Seconds)) / 60,
        }).ToList();
        plot.Add.Bars(bars);
        plot.Title($"Time between levels ({run.Player.ToString().ToLowerInvariant()} player)");
        plot.XLabel("level reached");
        plot.YLabel("minutes since the previous level");
        plot.SavePng(path, PlotWidth, PlotHeight);
        return path;
    }
}
