/*
 * Runs the real executable without a window, or without a display to open one on, and checks its
 * exit code, its stderr and the files it leaves. The successful runs are judged by the JSON
 * report, and the failing ones by an exit code of their own and a message on stderr. Every test
 * works in a fresh temporary folder that is deleted afterwards, and the game creates its data
 * folder beneath it.
 */
using System.Text.Json.Nodes;
using Testing;

namespace EndToEnd.Headless;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public HeadlessRunTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_headless_run_stops_after_its_frames_and_reports_them()
    {
        var reportPath = Path.Combine(_folder, "report.json");

        var run = GameProcess.Run(
            TimeSpan.FromMinutes(2),
            "--headless", "--frames", "300", "--report", reportPath, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Error}");
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        Assert.Equal(300, report["frames"]!.GetValue<long>());
        // No step is given, so this pins the default of 1/60 s: 300 frames / 60 = 5.0 seconds,
        // compared to three decimals.
        Assert.Equal(5.0, report["gameSeconds"]!.GetValue<double>(), 3);
        // Nothing is drawn in a headless run, so the report has no drawing figures; the indexer
        // gives null for an absent key as well as for a null value.
        Assert.Null(report["renderMs"]);
        Assert.Null(report["drawCalls"]);
        // A wide range on purpose: it catches a wrong unit or an empty reading, not a change in
        // memory use.
        Assert.InRange(report["residentMB"]!.GetValue<double>(), 20, 4096);
        Assert.True(report["frameMs"]!["max"]!.GetValue<double>() >= report["frameMs"]!["median"]!.GetValue<double>());
        Assert.True(report["gameSceneMs"]!.GetValue<double>() >= report["startupMs"]!.GetValue<double>(), "the game scene comes after the first frame");
        Assert.True(report["loadFrameMaxMs"]!.GetValue<double>() > 0, "loadFrameMaxMs");
        Assert.True(report["loadMs"]!.GetValue<double>() >= report["loadFrameMaxMs"]!.GetValue<double>(), "loadMs sums the loading frames");
        Assert.True(File.Exists(Path.Combine(_folder, "data", "tovrins.log")), "no log file in the data folder");
    }

    [DevFullFact]
    public void A_report_that_meets_a_full_disk_is_named_on_stderr_leaves_no_temporary_and_the_run_still_ends_cleanly()
    {
        var reportPath = Path.Combine(_folder, "report.json");
        // The game writes the report under this temporary name first. With the name linked to
        // /dev/full, opening it works but writing fails with "no space", while the data folder
        // stays on a working disk.
        File.CreateSymbolicLink(reportPath + ".tmp", "/dev/full");

        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--frames", "5", "--report", reportPath, "--data-dir", Path.Combine(_folder, "data"));

        // The run itself went well, so the lost report alone has to turn the exit code into 1.
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}; stderr: {run.Error}");
        Assert.Contains("The report could not be written", run.Error, StringComparison.Ordinal);
        Assert.Contains("the disk is full", run.Error, StringComparison.Ordinal);
        // The planted link counts as the temporary file, so the game must have removed it.
        Assert.False(File.Exists(reportPath) || File.Exists(reportPath + ".tmp"));
        // The closing line in the log proves that the failed report did not cut the shutdown
        // short.
        Assert.Contains("Tovrins ended after 5 frames", File.ReadAllText(Path.Combine(_folder, "data", "tovrins.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Seconds_and_fixed_step_decide_the_frame_count()
    {
        var reportPath = Path.Combine(_folder, "report.json");

        var run = GameProcess.Run(
            TimeSpan.FromMinutes(2),
            "--headless", "--seconds", "3", "--fixed-step", "0.1", "--report", reportPath, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Error}");
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        // 3 seconds / 0.1 a frame = 30 frames; rounding in the repeated sum of 0.1 must not add or
        // drop one.
        Assert.Equal(30, report["frames"]!.GetValue<long>());
    }

    [Fact]
    public void Without_a_display_the_window_mode_names_headless_and_exits_with_3()
    {
        // A null value removes the variable from the child's environment, so the game finds
        // neither an X nor a Wayland display even when the tests run under one.
        var run = GameProcess.Run(
            TimeSpan.FromMinutes(1),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--frames", "10", "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(3, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line only: a stack trace or a second message beside the hint would fail here.
        Assert.Single(lines);
        Assert.Contains("--headless", lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The display is asked while the data folder is checked, but a folder the game cannot use is still what a
    /// window start without a display reports, alone, as before: the folder's refusal comes first.
    /// </summary>
    [Fact]
    public void Without_a_display_a_window_start_on_an_unwritable_folder_reports_the_folder_alone_with_4()
    {
        // A path below a regular file can never become a folder, whatever rights the tests run
        // with, so this refusal also holds for root.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "not a folder");

        var run = GameProcess.Run(
            TimeSpan.FromMinutes(1),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--frames", "10", "--data-dir", Path.Combine(file, "data"));

        // Both problems are present at once; 4 instead of 3 shows which of them wins.
        Assert.Equal(4, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("Cannot write the data folder", lines[0], StringComparison.Ordinal);
    }
}
