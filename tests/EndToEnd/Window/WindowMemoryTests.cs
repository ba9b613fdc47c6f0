using System.Buffers.Binary;
using System.Text.RegularExpressions;
using Testing;

namespace EndToEnd.Window;

/// <summary>
/// Keys pressed in the real window (through a script, as the keyboard's arrive) and what the next start makes of
/// them: fullscreen, its screenshot, the sound switch, and the window's place kept between runs.
/// </summary>
public sealed partial class WindowMemoryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public WindowMemoryTests()
    {
        Directory.CreateDirectory(_folder);
        GameProcess.AnswerConsent(DataFolder);
    }

    private string DataFolder => Path.Combine(_folder, "data");

    private string PlacementFile => Path.Combine(DataFolder, "window.txt");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void Fullscreen_and_the_window_place_survive_a_restart_and_f12_saves_the_fullscreen_picture()
    {
        // Times well past the loading frames of a loaded machine: the keys act in the game scene.
        var first = Play("first", 8, "5 key f11", "6 key f12", "6.5 key m");
        var monitor = Monitor(first);
        var placement = File.ReadAllText(PlacementFile).Split(' ', StringSplitOptions.TrimEntries);
        Assert.Equal(["360", "640", "fullscreen"], placement[2..]);
        var picture = Assert.Single(Directory.GetFiles(DataFolder, "tovrins-*.png"));
        Assert.Equal(monitor, PngSize(picture));
        Assert.Contains("Sound muted", first, StringComparison.Ordinal);

        var second = Play("second", 3);
        Assert.Equal(monitor, PngSize(Path.Combine(_folder, "second.png")));
        Assert.Contains("The window covers monitor", second, StringComparison.Ordinal);

        Play("third", 6, "4.5 key alt+enter");
        Assert.Equal((360, 640), PngSize(Path.Combine(_folder, "third.png")));
        Assert.Equal([.. placement[..4], "windowed"], File.ReadAllText(PlacementFile).Split(' ', StringSplitOptions.TrimEntries));
    }

    /// <summary>Runs the game in its window at 360×640 for <paramref name="seconds"/>, playing the lines; returns its log.</summary>
    private string Play(string name, double seconds, params string[] lines)
    {
        var script = Path.Combine(_folder, name + ".txt");
        File.WriteAllLines(script, lines);
        var run = GameProcess.RunWindowed(
            TimeSpan.FromMinutes(2),
            "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--window-size", "360x640",
            "--script", script,
            "--screenshot", Path.Combine(_folder, name + ".png"),
            "--data-dir", DataFolder);
        Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}; stderr: {run.Error}");
        return File.ReadAllText(Path.Combine(DataFolder, "tovrins.log"));
    }

    private static (int Width, int Height) Monitor(string log)
    {
        var match = CoversMonitor().Match(log);
        Assert.True(match.Success, $"the window never went fullscreen:\n{log}");
        return (int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static (int Width, int Height) PngSize(string path)
    {
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    [GeneratedRegex(@"The window covers monitor \d+ \((\d+)x(\d+)\)")]
    private static partial Regex CoversMonitor();
}
