using System.Diagnostics;
using System.Text.Json.Nodes;

namespace EndToEnd.Headless;

/// <summary>
/// A game started six hours after its last save and killed with SIGKILL while the welcome back is on screen, or just
/// after it was collected: the next start offers what was not collected, and the earnings are paid exactly once.
/// </summary>
public sealed class WelcomeBackKillTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public WelcomeBackKillTests() => Directory.CreateDirectory(_folder);

    private string Data => Path.Combine(_folder, "data");

    private string Log => Path.Combine(Data, "tovrins.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [LinuxTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_with_the_welcome_back_open_or_just_collected_pays_it_exactly_once(bool afterCollect)
    {
        GameProcess.AnswerConsent(Data);
        Succeeds(GameProcess.Run(Timeout, "--headless", "--frames", "10", "--data-dir", Data));
        var profile = Export();
        foreach (var stamp in new[] { "time", "latestTime" })
        {
            profile[stamp] = profile[stamp]!.GetValue<long>() - TimeSpan.FromHours(6).Ticks;
        }

        var shifted = Path.Combine(_folder, "six-hours-ago.json");
        File.WriteAllText(shifted, profile.ToJsonString());
        Succeeds(GameProcess.Run(Timeout, "profile", "import", shifted, "--data-dir", Data));
        File.Delete(Log);

        var script = Path.Combine(_folder, "collect.txt");
        File.WriteAllText(script, "1 tap WelcomeBackCloseButton\n");
        using (var game = afterCollect
            ? GameProcess.Start("--headless", "--data-dir", Data, "--script", script)
            : GameProcess.Start("--headless", "--data-dir", Data))
        {
            try
            {
                WaitFor(game, afterCollect ? "The welcome back paid " : "The welcome back offers ");

                // The save is handed to the writer at once; give it time to reach the disk.
                Thread.Sleep(1500);
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }

        var offered = Amount(ReadShared(Log), "The welcome back offers ");
        Assert.True(offered > 0, "six hours away offered nothing");
        var killed = Export();
        Assert.Equal(afterCollect ? 0 : offered, killed["offlineGainPending"]!.GetValue<int>());

        var collect = Path.Combine(_folder, "collect-late.txt");
        File.WriteAllText(collect, "2.5 tap WelcomeBackCloseButton\n");
        var restarted = Report("restart.json", "--script", collect);
        var again = Report("again.json");

        Assert.Equal(afterCollect ? 0 : offered, restarted["welcomeBackPaid"]!.GetValue<long>());
        Assert.Equal(0, again["welcomeBackPaid"]!.GetValue<long>());
        var credits = Export()["environmentsData"]![0]!["credits"]!.GetValue<int>();
        Assert.True(credits >= profile["environmentsData"]![0]!["credits"]!.GetValue<int>() + offered, $"balance {credits} does not hold the {offered} offered");
    }

    private static long Amount(string log, string prefix)
    {
        var start = log.LastIndexOf(prefix, StringComparison.Ordinal);
        Assert.True(start >= 0, $"the log does not say: {prefix}");
        var digits = log[(start + prefix.Length)..].TakeWhile(char.IsAsciiDigit).ToArray();
        return long.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }

    private JsonNode Export()
    {
        var target = Path.Combine(_folder, "profile-" + Guid.NewGuid().ToString("N") + ".json");
        Succeeds(GameProcess.Run(Timeout, "profile", "export", target, "--data-dir", Data));
        return JsonNode.Parse(File.ReadAllText(target))!;
    }

    private JsonNode Report(string name, params string[] extra)
    {
        var report = Path.Combine(_folder, name);
        Succeeds(GameProcess.Run(Timeout, ["--headless", "--seconds", "4", "--data-dir", Data, "--report", report, .. extra]));
        return JsonNode.Parse(File.ReadAllText(report))!;
    }

    private void WaitFor(Process game, string line)
    {
        var deadline = Stopwatch.StartNew();
        while (!ReadShared(Log).Contains(line, StringComparison.Ordinal))
        {
            Assert.False(game.HasExited, $"the game ended before the log said: {line}");
            Assert.True(deadline.Elapsed < Timeout, $"the log did not say within {Timeout.TotalMinutes} minutes: {line}");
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

    private static void Succeeds(GameProcess.Result run) =>
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stdout: {run.Output}; stderr: {run.Error}");
}
