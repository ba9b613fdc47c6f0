using System.Diagnostics;
using System.Text.Json.Nodes;
using Ads;
using Testing;

namespace EndToEnd.Breaks;

/// <summary>
/// A game killed with SIGKILL during a rewarded break, or just after one, starts again on the same folder with the
/// reward paid at most once and a balance no lower than before.
/// </summary>
[Trait(Lane.Name, Lane.Slow)]
public sealed class BreakKillTests : IDisposable
{
    private const int Bonus = 1500; // the shipped "rewardedConfig" bonus
    private const string Source = "KillTest";
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    // A tiny frame time stretches the five seconds of a break over half a million frames (seconds of real time), so
    // that a kill during the break lands inside it however fast the machine runs. A kill after the break needs the
    // break to end: that run plays the default step, or a loaded machine spends minutes on those frames.
    private const string FixedStep = "0.00001";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public BreakKillTests() => Directory.CreateDirectory(_folder);

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [LinuxTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_during_or_after_a_break_pays_at_most_once_and_never_takes_the_balance_back(bool afterTheEnd)
    {
        GameProcess.AnswerConsent(Data);
        var warmUp = GameProcess.Run(Timeout, "--headless", "--frames", "120", "--data-dir", Data);
        Assert.True(warmUp.ExitCode == 0, $"exit {warmUp.ExitCode}; stderr: {warmUp.Error}");
        var before = Balance();
        var script = Path.Combine(_folder, "break.txt");
        File.WriteAllText(script, $"1 rewarded {Source}\n");
        // Only this run's log is read: the warm-up's goes.
        var log = Path.Combine(Data, "tovrins.log");
        File.Delete(log);

        string[] step = afterTheEnd ? [] : ["--fixed-step", FixedStep];
        using (var game = GameProcess.Start(["--headless", .. step, "--data-dir", Data, "--script", script]))
        {
            try
            {
                WaitFor(game, log, afterTheEnd ? $"the rewarded break for '{Source}' ended" : $"asked for a rewarded break for '{Source}'");
                if (afterTheEnd)
                {
                    // The reward's saves are handed to the writer at once and reach the disk within its coalescing
                    // interval: the kill waits until the folder holds both the balance and the counted break.
                    WaitUntil(game, () => StoredBalance() >= before + Bonus && VideosPaid() == 1, "the reward and the counted break saved");
                }
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }

        var run = ReadShared(log);
        Assert.Equal(afterTheEnd, run.Contains($"the rewarded break for '{Source}' ended with its reward of {Bonus}", StringComparison.Ordinal));
        if (!afterTheEnd)
        {
            Assert.DoesNotContain($"the rewarded break for '{Source}' ended", run, StringComparison.Ordinal);
        }

        var killed = Balance();
        Assert.True(killed >= before + (afterTheEnd ? Bonus : 0), $"balance {killed} after the kill, {before} before the break");

        var restart = GameProcess.Run(Timeout, "--headless", "--frames", "600", "--data-dir", Data);
        Assert.True(restart.ExitCode == 0, $"exit {restart.ExitCode}; stderr: {restart.Error}");
        var after = Balance();
        Assert.True(after >= killed, $"balance {after} after the restart, {killed} after the kill");
        Assert.Equal(afterTheEnd ? 1 : 0, VideosPaid());
    }

    /// <summary>The balance as the data folder holds it now, read in this process without changing the folder (the game may be running).</summary>
    private int StoredBalance()
    {
        var target = Path.Combine(_folder, "stored-" + Guid.NewGuid().ToString("N") + ".json");
        var export = Corvane.Common.User.ProfileTransfer.Export(Data, target, Tovrins.Engine.Logging.NullLog.Instance);
        if (!export.Succeeded)
        {
            return int.MinValue;
        }

        var balance = Credits(File.ReadAllText(target));
        File.Delete(target);
        return balance;
    }

    private static int Credits(string profileJson) =>
        JsonNode.Parse(profileJson)!["environmentsData"]!.AsArray().Sum(environment => environment!["credits"]!.GetValue<int>());

    private int Balance()
    {
        var target = Path.Combine(_folder, "profile-" + Guid.NewGuid().ToString("N") + ".json");
        var export = GameProcess.Run(Timeout, "profile", "export", target, "--data-dir", Data);
        Assert.True(export.ExitCode == 0, $"export exit {export.ExitCode}; stderr: {export.Error}");
        return Credits(File.ReadAllText(target));
    }

    /// <summary>Rewarded videos paid in the current period, as the store counts them for the cap; the folder is only read.</summary>
    private int VideosPaid()
    {
        using var storage = Corvane.Common.StorageRuntime.Open(Data, Tovrins.Engine.Logging.NullLog.Instance, mode: Tovrins.Engine.Storage.StorageMode.ReadOnly);
        return storage.PrefsStream.GetIntValue(RewardedConfig.CoolDownValueKey, 0);
    }

    private static void WaitFor(Process game, string log, string line) =>
        WaitUntil(game, () => ReadShared(log).Contains(line, StringComparison.Ordinal), $"the log saying: {line}");

    private static void WaitUntil(Process game, Func<bool> done, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!done())
        {
            Assert.False(game.HasExited, $"the game ended before {what}");
            Assert.True(deadline.Elapsed < Timeout, $"not within {Timeout.TotalMinutes} minutes: {what}");
            Thread.Sleep(10);
        }
    }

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
