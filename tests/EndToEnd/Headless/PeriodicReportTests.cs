/*
 * Plays 11 seconds of game time headless with a report period of 2.5 seconds, then parses each
 * line of the report as one JSON object and checks the sequence of periods and their totals. The
 * constructor makes a folder with a random name under the temp path and Dispose removes it, so the
 * report and the player data never meet those of another run.
 */
using System.Text.Json.Nodes;

namespace EndToEnd.Headless;

/// <summary>The periodic report of a short headless run: one line per period of game time, and a last one at the end.</summary>
public sealed class PeriodicReportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public PeriodicReportTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_period_gets_a_line_of_memory_frames_saves_and_warnings_and_the_run_a_last_line()
    {
        var path = Path.Combine(_folder, "periodic.jsonl");
        // This text is not JSON, so a run that appended to the old file instead of replacing it
        // would fail in JsonNode.Parse below.
        File.WriteAllText(path, "a line of an older run\n");

        var run = GameProcess.Run(
            TimeSpan.FromMinutes(2),
            "--headless", "--seconds", "11", "--periodic-report", path, "--report-period", "2.5", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Error}");
        var lines = File.ReadAllLines(path).Select(line => JsonNode.Parse(line)!.AsObject()).ToList();
        Assert.Equal([1, 2, 3, 4, 5], lines.Select(line => line["period"]!.GetValue<int>()));
        // Four full periods fit into 11 seconds, and the last line covers the remaining second.
        // Rounding to quarter seconds absorbs a small overshoot: 2.517 * 4 = 10.07 rounds to 10,
        // and 10 / 4 = 2.5.
        Assert.Equal([2.5, 5, 7.5, 10, 11], lines.Select(line => Math.Round(line["seconds"]!.GetValue<double>() * 4) / 4));
        Assert.Equal([false, false, false, false, true], lines.Select(line => line["final"]!.GetValue<bool>()));
        // Frames are counted per period, not cumulatively, so they add up to the whole run: 660 at
        // 60 frames a second, give or take one.
        Assert.Equal(11 * 60, lines.Sum(line => line["frames"]!.GetValue<long>()), 1.0);
        Assert.True(lines[0]["loadFrames"]!.GetValue<long>() > 0, "the first period loads the scenes");
        Assert.All(lines.Skip(1), line => Assert.Equal(0, line["loadFrames"]!.GetValue<long>()));
        Assert.All(lines, line =>
        {
            Assert.True(line["residentBytes"]!.GetValue<long>() > line["managedBytes"]!.GetValue<long>(), "resident memory below the managed heap");
            Assert.InRange(line["frameMs"]!["median"]!.GetValue<double>(), 0, line["frameMs"]!["max"]!.GetValue<double>());
            Assert.InRange(line["frameMs"]!["p99"]!.GetValue<double>(), line["frameMs"]!["median"]!.GetValue<double>(), line["frameMs"]!["max"]!.GetValue<double>());
            Assert.Equal(0, line["warnings"]!.GetValue<long>());
        });
        Assert.True(lines[^1]["saves"]!.GetValue<long>() >= 1, "the profile of a new player was never saved");
    }
}
