using ScottPlot;

namespace Tovrins.Balance;

/// <summary>The run's plots as PNG files: balance and level over time per destination, and the time between levels.</summary>
internal static class BalancePlots
{
    private const int PlotWidth = 1200;
    private const int PlotHeight = 700;

    /// <summary>Writes the files into <paramref name="folder"/> and returns their paths.</summary>
    public static IEnumerable<string> Write(BalanceRun run, string folder)
    {
        yield return Credits(run, Path.Combine(folder, "credits.png"));
        yield return TimeBetweenLevels(run, Path.Combine(folder, "levels.png"));
    }

    private static string Credits(BalanceRun run, string path)
    {
        using var plot = new Plot();
        foreach (var destination in run.Samples.GroupBy(s => s.Destination).OrderBy(g => g.Key))
        {
            var credits = plot.Add.Scatter(destination.Select(s => s.Seconds / 3600).ToArray(), destination.Select(s => (double)s.Credits).ToArray());
            credits.LegendText = $"credits in destination {destination.Key + 1}";
            credits.MarkerSize = 0;
        }

        var levels = run.Samples.GroupBy(s => s.Seconds).Select(g => g.First()).ToList();
        if (levels.Count > 0)
        {
            var level = plot.Add.Scatter(levels.Select(s => s.Seconds / 3600).ToArray(), levels.Select(s => (double)s.Level).ToArray());
            level.LegendText = "level";
            level.MarkerSize = 0;
            level.LineWidth = 2;
            level.Axes.YAxis = plot.Axes.Right;
            plot.Axes.Right.Label.Text = "level";
        }

        plot.Title($"Credits and level over time ({run.Player.ToString().ToLowerInvariant()} player)");
        plot.XLabel("hours of play");
        plot.YLabel("credits");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, PlotWidth, PlotHeight);
        return path;
    }

    private static string TimeBetweenLevels(BalanceRun run, string path)
    {
        using var plot = new Plot();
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
