/*
 * Starts the game through `dotnet` with no frame or time limit, waits until its log shows the
 * start, sends it a signal and checks the exit code, the log and the report. Both tests run
 * through StopWith and differ only in the signal and what is expected of it.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace EndToEnd.Headless;

/// <summary>A headless run without a limit ends cleanly on SIGINT or SIGTERM: report, end line, documented code.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public StopSignalTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SignalFact]
    public void Sigterm_ends_the_run_with_143_a_report_and_the_end_line() => StopWith("TERM", 143, "SIGTERM");

    [SignalFact]
    public void Sigint_ends_the_run_with_130_a_report_and_the_end_line() => StopWith("INT", 130, "SIGINT");

    /// <summary>
    /// The expected codes follow the shell convention of 128 plus the signal's number: SIGINT is 2
    /// and gives 130, SIGTERM is 15 and gives 143.
    /// </summary>
    private void StopWith(string signal, int expectedCode, string signalName)
    {
        var dataDir = Path.Combine(_folder, "data");
        var reportPath = Path.Combine(_folder, "report.json");
        var logPath = Path.Combine(dataDir, "tovrins.log");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "tovrins.dll"), "--headless", "--data-dir", dataDir, "--report", reportPath })
        {
            start.ArgumentList.Add(arg);
        }

        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Both pipes are drained while the game runs. With a full pipe buffer the game would block
        // on its next write and could not answer the signal.
        var error = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            // The frame loop is running once the start line is in the log; a signal before that would also end the
            // run cleanly but would not show that the loop itself answers it.
            var deadline = Stopwatch.StartNew();
            while (!ReadShared(logPath).Contains("Tovrins started", StringComparison.Ordinal))
            {
                // Checked on each pass so that a crash at startup fails at once with its stderr,
                // instead of after the two minutes. The process has ended here, so the read of
                // stderr can complete.
                if (game.HasExited)
                {
                    Assert.Fail($"the game ended on its own: {error.Result}");
                }

                Assert.True(deadline.Elapsed < TimeSpan.FromMinutes(2), "the game did not start within two minutes");
                Thread.Sleep(50);
            }

            Thread.Sleep(300);
            // Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the `kill`
            // command delivers the signal by name, as in `kill -TERM 1234`.
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not stop within a minute of the signal");
        }
        finally
        {
            // True when a check above threw while the game was running; left alone, it would
            // outlive the test and go on using the folder that Dispose deletes.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.Equal(expectedCode, game.ExitCode);
        var log = ReadShared(logPath);
        Assert.Contains($"Tovrins is stopping on {signalName}", log, StringComparison.Ordinal);
        Assert.Matches(@"Tovrins ended after \d+ frames", log);
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        Assert.True(report["frames"]!.GetValue<long>() > 0);
    }

    /// <summary>
    /// Reads the log while the game may still hold it open, so the sharing mode has to allow
    /// writing and deleting. A log or folder that does not exist yet reads as empty text, which
    /// keeps the polling loop going.
    /// </summary>
    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return string.Empty;
        }
    }
}
