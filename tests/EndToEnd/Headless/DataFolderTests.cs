/*
 * Starts the game with no usable home folder, either unset or a relative path, and expects exit
 * code 4, an error naming the ways out, and nothing written.
 */
namespace EndToEnd.Headless;

public sealed class DataFolderTests
{
    [LinuxTheory]
    [InlineData(null)]
    [InlineData("relative/home")]
    public void Without_home_or_xdg_data_home_the_game_names_them_and_exits_with_4(string? home)
    {
        var workingDir = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(workingDir);
        try
        {
            // A null value removes the variable from the child's environment, whatever the test's
            // own holds.
            var run = GameProcess.RunIn(
                TimeSpan.FromMinutes(1),
                new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null },
                workingDir,
                "--headless", "--frames", "1");

            Assert.Equal(4, run.ExitCode);
            Assert.Contains("HOME", run.Error, StringComparison.Ordinal);
            Assert.Contains("--data-dir", run.Error, StringComparison.Ordinal);
            // A relative home taken at face value would have created folders here.
            Assert.Empty(Directory.EnumerateFileSystemEntries(workingDir));
        }
        finally
        {
            Directory.Delete(workingDir, recursive: true);
        }
    }
}
