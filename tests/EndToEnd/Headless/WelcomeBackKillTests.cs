using System.Diagnostics;
using System.Text.Json.Nodes;

namespace EndToEnd.Headless;

/// <summary>
/// A game started six hours after its last save and killed with SIGKILL while the welcome back is on screen, or just
/// after it was collected: the next start offers what was not collected, and the earnings are paid exactly once.
/// The runs wait for the log rather than a game time: how soon the configuration is ready is a matter of real time.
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

        // A tiny frame time stretches the second before the tap over many frames, so that the popup is up by then.
        var script = Path.Combine(_folder, "collect.txt");
        File.WriteAllText(script, "1 tap WelcomeBackCloseButton\n");
        using (var game = afterCollect
            ? GameProcess.Start("--headless", "--fixed-step", "0.00001", "--data-dir", Data, "--script", script)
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
        Assert.Equal(afterCollect ? 0 : offered, Export()["offlineGainPending"]!.GetValue<int>());

        // The next start: what is still offered is paid on the way out of a SIGTERM, once.
        File.Delete(Log);
        using (var game = GameProcess.Start("--headless", "--data-dir", Data))
        {
            try
            {
                WaitFor(game, afterCollect ? "Tovrins started" : "The welcome back offers ");
                Thread.Sleep(500);
                using var term = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                term.WaitForExit();
                Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not stop within a minute of SIGTERM");
            }
            finally
            {
                if (!game.HasExited)
                {
                    game.Kill(entireProcessTree: true);
                }
            }
        }

        var restart = ReadShared(Log);
        if (afterCollect)
        {
            Assert.DoesNotContain("The welcome back offers ", restart, StringComparison.Ordinal);
            Assert.DoesNotContain("The welcome back paid ", restart, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(offered, Amount(restart, "The welcome back offers "));
            Assert.Equal(offered, Amount(restart, "The welcome back paid "));
        }

        var stored = Export();
        Assert.Equal(0, stored["offlineGainPending"]!.GetValue<int>());
        var credits = stored["environmentsData"]![0]!["credits"]!.GetValue<int>();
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
