/*
 * Checks that one data folder serves one game at a time, using real processes. A short run first
 * creates a profile and an export of it; then a game without a frame limit holds the folder while
 * another start, an import and an export are tried against it. Finally the holder is killed and a
 * new start must succeed. WaitUntilStarted polls the holder's log, since trying the folder before
 * it is taken would prove nothing.
 */
using System.Globalization;

namespace EndToEnd.Headless;

/// <summary>Two games on one data folder: the second start and the profile commands refuse; a kill frees the folder.</summary>
public sealed class DataFolderInUseTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public DataFolderInUseTests() => Directory.CreateDirectory(_folder);

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_game_and_the_profile_commands_refuse_a_folder_in_use_with_5_and_a_killed_game_blocks_nothing()
    {
        GameProcess.AnswerConsent(Data);
        var created = GameProcess.Run(Timeout, "--headless", "--frames", "10", "--data-dir", Data);
        Assert.True(created.ExitCode == 0, $"exit {created.ExitCode}; stderr: {created.Error}");
        var export = Path.Combine(_folder, "profile.json");
        Assert.Equal(0, GameProcess.Run(Timeout, "profile", "export", export, "--data-dir", Data).ExitCode);

        // The short run logged its own start here; left in place, that line would end the wait
        // before the new game holds the folder.
        File.Delete(Path.Combine(Data, "tovrins.log"));
        using var first = GameProcess.Start("--headless", "--data-dir", Data);
        WaitUntilStarted(first);
        var pid = $"process {first.Id.ToString(CultureInfo.InvariantCulture)}";

        // The import uses the good file exported above, so a refusal comes from the folder being
        // in use and not from a missing file.
        foreach (var args in new[]
                 {
                     new[] { "--headless", "--frames", "10", "--data-dir", Data },
                     ["profile", "import", export, "--data-dir", Data],
                     ["profile", "export", Path.Combine(_folder, "again.json"), "--data-dir", Data],
                 })
        {
            var second = GameProcess.Run(Timeout, args);
            Assert.True(second.ExitCode == 5, $"{string.Join(' ', args[..3])}: exit {second.ExitCode}; stderr: {second.Error}");
            Assert.Contains("in use by another game", second.Error, StringComparison.Ordinal);
            // The message has to name the holder, so the id of the process started above is looked
            // for.
            Assert.Contains(pid, second.Error, StringComparison.Ordinal);
        }

        // A refused export must not leave its target file behind.
        Assert.False(File.Exists(Path.Combine(_folder, "again.json")));
        // The game gets no chance to release the folder itself; waiting for its exit ensures the
        // next start does not meet a holder that is still ending.
        first.Kill();
        first.WaitForExit();

        var next = GameProcess.Run(Timeout, "--headless", "--frames", "10", "--data-dir", Data);
        Assert.True(next.ExitCode == 0, $"the start after a kill: exit {next.ExitCode}; stderr: {next.Error}");
    }

    /// <summary>The game has taken the folder once its (fresh) log says it started.</summary>
    private void WaitUntilStarted(System.Diagnostics.Process game)
    {
        var log = Path.Combine(Data, "tovrins.log");
        var deadline = DateTime.UtcNow + Timeout;
        while (DateTime.UtcNow < deadline)
        {
            // The message is built even when the assertion passes, and ExitCode throws on a
            // running process, hence the inner check.
            Assert.False(game.HasExited, $"the first game ended with {(game.HasExited ? game.ExitCode : 0)}");
            try
            {
                // Sharing for writing and deleting lets the game keep its log open meanwhile. A
                // log that does not exist yet raises an IOException, which just leads to another
                // try.
                using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                var text = reader.ReadToEnd();
                if (text.Contains("Tovrins started", StringComparison.Ordinal))
                {
                    return;
                }
            }
            catch (IOException)
            {
            }

            Thread.Sleep(100);
        }

        Assert.Fail("the first game did not start in time");
    }
}
