/*
 * Starts the game on the test's display, sends it F12, wheel notches and a drag through xdotool,
 * closes the window and then checks files, log and report. The game, the window search, xdotool
 * and the close message must all use that same display, or input would go to another one. F12 is
 * repeated until a picture file shows that the game scene took it; only then do the mouse steps
 * begin. The game's working directory is a separate empty folder, so a file written outside the
 * data folder shows up there.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Testing;

namespace EndToEnd.Window;

/// <summary>
/// The real keyboard and mouse on the game's window, driven with xdotool as a player's would be, on a display of the
/// test's own so that no other test's window takes the keys.
/// </summary>
public sealed class WindowKeyboardTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));
    private readonly PrivateDisplay _display = PrivateDisplay.Start();

    public WindowKeyboardTests()
    {
        // The start folder must exist before the game starts, since it becomes the process's
        // working directory.
        Directory.CreateDirectory(StartFolder);
        GameProcess.AnswerConsent(DataFolder);
    }

    private string DataFolder => Path.Combine(_folder, "data");

    private string StartFolder => Path.Combine(_folder, "start");

    public void Dispose()
    {
        // The test's finally has already ended the game, so the server is not taken from under a
        // running client.
        _display.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void F12_saves_one_picture_in_the_data_folder_only_and_the_wheel_and_a_drag_change_nothing()
    {
        var report = Path.Combine(_folder, "report.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = StartFolder };
        _display.Use(start);
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "tovrins.dll"), "--data-dir", DataFolder, "--report", report })
        {
            start.ArgumentList.Add(arg);
        }

        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var error = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = XWindowSearch.FindWindow(game.Id, _display);
            var id = window.ToString(CultureInfo.InvariantCulture);

            // The keys go to the focused window, as a keyboard's do, and the game scene may take long to load on a
            // busy machine: focus and press F12 again until the picture is there.
            var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(3);
            // A round lasts at least 1.66 seconds (100 + 60 + 1500 ms). The long pause leaves time
            // for the file to appear before the folder is read again, which keeps needless second
            // presses down.
            while (Pictures().Length == 0 && DateTime.UtcNow < deadline)
            {
                XDoTool("windowfocus", id);
                Thread.Sleep(100);
                XDoTool("keydown", "F12");
                // Holding the key for 60 ms spans about three frames at 60 a second, so the press
                // and the release do not fall into one frame.
                Thread.Sleep(60);
                XDoTool("keyup", "F12");
                Thread.Sleep(1500);
            }

            // The message is built even when the check passes, so the log is read here on every
            // run, while the game still has it in use.
            Assert.True(Pictures().Length > 0, $"no picture after three minutes of F12; the log says:\n{ReadLog()}");
            foreach (var (x, y) in new[] { (100, 300), (360, 650), (120, 1200) })
            {
                // X reports the wheel as buttons 4 (up) and 5 (down): five notches each way at
                // three points, given relative to the window.
                XDoTool("mousemove", "--window", id, $"{x}", $"{y}", "click", "--repeat", "5", "4", "click", "--repeat", "5", "5");
            }

            XDoTool("mousemove", "--window", id, "120", "1200", "mousedown", "1");
            // The drag goes in ten moves of 40 right and 80 up, from (120, 1200) to (520, 400),
            // with pauses so that the game sees a movement and not one jump.
            for (var step = 1; step <= 10; step++)
            {
                Thread.Sleep(30);
                XDoTool("mousemove", "--window", id, $"{120 + (step * 40)}", $"{1200 - (step * 80)}");
            }

            XDoTool("mouseup", "1");
            // The release needs time to reach the game before the close ends the run.
            Thread.Sleep(500);
            // The display is named because this process's own DISPLAY may be a different one.
            WindowManagerClose.Send(window, _display.Name);
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not stop within a minute of the close");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}; stderr: {error.Result}");
        Assert.Empty(Directory.GetFileSystemEntries(StartFolder));
        // raylib's built-in F12 capture uses names such as screenshot000.png, so such a file would
        // mean a second picture beside the game's own.
        Assert.Empty(Directory.GetFiles(DataFolder, "screenshot*.png"));
        var log = ReadLog();
        Assert.DoesNotContain(" ERROR ", log, StringComparison.Ordinal);
        Assert.Contains($"Screenshot saved as {Path.GetFileName(Pictures()[0])}", log, StringComparison.Ordinal);
        var environments = JsonNode.Parse(File.ReadAllText(report))!["environments"]!.AsArray();
        // Zero purchases in the report's environments show that neither the wheel nor the drag was
        // taken for a buying tap.
        Assert.All(environments, e => Assert.Equal(0, e!["purchases"]!.GetValue<int>()));
    }

    private string ReadLog()
    {
        var path = Path.Combine(DataFolder, "tovrins.log");
        // The sharing flags let the file be opened while the game holds it for writing;
        // File.ReadAllText shares it for reading only.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    private string[] Pictures() => Directory.GetFiles(DataFolder, "tovrins-*.png");

    /// <summary>
    /// Waits for xdotool to exit before returning, so consecutive calls reach the X server in the
    /// order written. An exit code other than 0 fails the test with xdotool's own error text.
    /// </summary>
    private void XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        _display.Use(start);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: exit {process.ExitCode} {error.Result}");
    }
}
