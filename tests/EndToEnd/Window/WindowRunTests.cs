/*
 * Runs the game from its command line and judges it by what it leaves: exit code, JSON report, log
 * and a PNG of the last frame. Two tests open a real window, one with no input and one playing a
 * script of taps; the third runs headless and expects a faulty script to be refused. Screenshots
 * are read back through raylib and their colours counted, which tells a drawn scene from a blank
 * one. The tests keep their files in a folder that the constructor prepares and Dispose deletes.
 */
using System.Text.Json.Nodes;
using Raylib_cs;
using Testing;

namespace EndToEnd.Window;

public sealed class WindowRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public WindowRunTests()
    {
        Directory.CreateDirectory(_folder);
        GameProcess.AnswerConsent(Path.Combine(_folder, "data"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void The_window_shows_the_game_and_reports_the_run()
    {
        var screenshot = Path.Combine(_folder, "last-frame.png");
        var reportPath = Path.Combine(_folder, "report.json");

        var run = GameProcess.RunWindowed(
            TimeSpan.FromMinutes(2),
            "--frames", "120", "--screenshot", screenshot, "--report", reportPath, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Error}");
        // A frame cleared to a single colour would count 1, so more than 50 means that something
        // was drawn.
        Assert.True(CountDistinctColours(screenshot) > 50, "the last frame looks blank");

        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        Assert.Equal(120, report["frames"]!.GetValue<long>());
        Assert.True(report["gameSeconds"]!.GetValue<double>() > 0);
        Assert.InRange(report["startupMs"]!.GetValue<double>(), 1, 60_000);
        // The lower bound is the startup time itself: the game scene cannot come before the
        // startup is done. Both must lie within a minute.
        Assert.InRange(report["gameSceneMs"]!.GetValue<double>(), report["startupMs"]!.GetValue<double>(), 60_000);
        Assert.True(report["loadFrameMaxMs"]!.GetValue<double>() > 0, "loadFrameMaxMs");
        foreach (var figure in new[] { "median", "p99", "max" })
        {
            Assert.True(report["frameMs"]![figure]!.GetValue<double>() >= 0, $"frameMs.{figure}");
        }

        Assert.True(report["renderMs"]!["median"]!.GetValue<double>() > 0, "renderMs.median");
        // The indexer gives null for a missing key, so these checks ask only that the figure was
        // written; a value of 0 passes.
        Assert.NotNull(report["renderMs"]!["p99"]);
        Assert.NotNull(report["allocatedBytesPerFrame"]!["median"]);
        Assert.NotNull(report["allocatedBytesPerFrame"]!["max"]);
        Assert.NotNull(report["gcGen0"]);

        // The game scene draws its worlds' scenery: some mesh draws, within the batching's bound.
        Assert.InRange(report["drawCalls"]!["median"]!.GetValue<long>(), 1, report["drawCalls"]!["max"]!.GetValue<long>());
        // With the line above this demands 1 <= median <= max <= 150: a median of 90 with a
        // maximum of 140 passes, a single frame with 151 draws fails.
        Assert.InRange(report["drawCalls"]!["max"]!.GetValue<long>(), 1, 150);
        Assert.InRange(report["residentMB"]!.GetValue<double>(), 20, 4096);
    }

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void A_scripted_run_taps_the_footer_and_the_world_in_the_window()
    {
        var screenshot = Path.Combine(_folder, "scripted.png");
        var reportPath = Path.Combine(_folder, "scripted.json");
        var script = Path.Combine(_folder, "play.txt");
        // How long the game scene takes to come depends on the machine's load: the script waits for its footer.
        File.WriteAllLines(script, ["# a short session", "0 wait TrainSpeedButton", "0.5 tap TrainSpeedButton", "0.9 tap-screen 360 640", "1.3 tap Environment0"]);

        // The frame limit has to cover the loading as well as the last script line at 1.3: 660
        // frames are 11 seconds at 60 a second.
        var run = GameProcess.RunWindowed(
            TimeSpan.FromMinutes(2),
            "--frames", "660", "--script", script, "--screenshot", screenshot, "--report", reportPath, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Error}");
        Assert.True(CountDistinctColours(screenshot) > 200, "the last frame looks blank");
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        Assert.Equal(660, report["frames"]!.GetValue<long>());
        Assert.NotNull(report["profile"]!["guid"]);
        // Exit code 0 does not show that the taps found their targets, so the log is searched for
        // the message about a name that is not on screen.
        Assert.DoesNotContain("is not on screen", File.ReadAllText(Path.Combine(_folder, "data", "tovrins.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// A plain Fact, since the headless run needs no display and is short enough to stay out of the
    /// slow lane.
    /// </summary>
    [Fact]
    public void A_script_with_an_unknown_name_is_refused_before_the_run_with_its_line()
    {
        var script = Path.Combine(_folder, "bad.txt");
        File.WriteAllLines(script, ["0.5 tap TrainSpeedButton", "1 tap NoSuchButton"]);

        var run = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "10", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        // The first script line is valid and the second is not, so the expected message proves
        // that lines count from 1 and that the file is named without its folder.
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("bad.txt:2: no UI element or scene object is named 'NoSuchButton'", run.Error.Trim());
    }

    /// <summary>
    /// Counts the different RGB values in the picture and ignores alpha. Each pixel is packed into
    /// one int for the set: (255, 128, 0) becomes 0xFF8000.
    /// </summary>
    private static int CountDistinctColours(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        var image = Raylib.LoadImage(png);
        try
        {
            // raylib reports a failed load by an empty image and not by an exception, so the size
            // is checked before the pixels are touched.
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot is not a readable PNG");
            var colours = new HashSet<int>();
            unsafe
            {
                var pixels = Raylib.LoadImageColors(image);
                // The colour array is native memory apart from the image, which the garbage
                // collector does not free; each has its own finally, so a failure releases both.
                try
                {
                    for (var i = 0; i < image.Width * image.Height; i++)
                    {
                        var c = pixels[i];
                        colours.Add((c.R << 16) | (c.G << 8) | c.B);
                    }
                }
                finally
                {
                    Raylib.UnloadImageColors(pixels);
                }
            }

            return colours.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
