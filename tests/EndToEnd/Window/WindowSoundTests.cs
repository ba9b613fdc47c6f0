using Testing;

namespace EndToEnd.Window;

/// <summary>The window's sound start as a player without a sound card sees it: one line in the log, nothing on the terminal.</summary>
public sealed class WindowSoundTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public WindowSoundTests()
    {
        Directory.CreateDirectory(_folder);
        GameProcess.AnswerConsent(Path.Combine(_folder, "data"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void A_missing_sound_device_is_one_line_of_the_log_and_the_sound_system_prints_nothing()
    {
        var data = Path.Combine(_folder, "data");

        var run = GameProcess.RunWindowed(TimeSpan.FromMinutes(2), "--frames", "30", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Error}");
        Assert.DoesNotContain("ALSA lib", run.Error, StringComparison.Ordinal);
        var log = File.ReadAllLines(Path.Combine(data, "tovrins.log"));
        var noDevice = log.Count(line => line.EndsWith(Tovrins.Engine.Raylib.Audio.RaylibAudioDevice.NoDeviceMessage, StringComparison.Ordinal));
        Assert.InRange(noDevice, 0, 1);
        if (noDevice == 1)
        {
            // The terminal shows the game's warnings only: this one.
            Assert.Equal(["WARNING: " + Tovrins.Engine.Raylib.Audio.RaylibAudioDevice.NoDeviceMessage], run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
    }
}
