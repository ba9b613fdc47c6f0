/*
 * Starts the built game as a child process with no frame or time limit, closes its window with an
 * X client message and checks that the run then ended by itself with exit code 0. What the run
 * left behind is read only after the exit: the end line from the log in the data folder, and the
 * frame count from the JSON report. Both lie in a folder with a random name that the constructor
 * makes and Dispose deletes.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Testing;

namespace EndToEnd.Window;

/// <summary>Closing the window ends an unlimited run like a limit does: report, end line, exit 0.</summary>
public sealed class WindowCloseTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public WindowCloseTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void Closing_the_window_writes_the_report_and_the_end_line_and_exits_with_0()
    {
        var dataDir = Path.Combine(_folder, "data");
        var reportPath = Path.Combine(_folder, "report.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "tovrins.dll"), "--data-dir", dataDir, "--report", reportPath })
        {
            start.ArgumentList.Add(arg);
        }

        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Both pipes are drained in the background: a child that fills an unread pipe blocks on
        // its next write and could not answer the close.
        var error = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            // The search returns only once the window is visible, so the close message has a
            // window to go to.
            var window = XWindowSearch.FindWindow(game.Id);
            WindowManagerClose.Send(window);
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not stop within a minute of the close");
        }
        finally
        {
            // The game is still alive here only when the search, the send or the wait failed;
            // killing the tree keeps it from outliving the test.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}; stderr: {error.Result}");
        Assert.Matches(@"Tovrins ended after \d+ frames", File.ReadAllText(Path.Combine(dataDir, "tovrins.log")));
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        Assert.True(report["frames"]!.GetValue<long>() > 0);
    }
}
