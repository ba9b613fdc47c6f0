using System.Diagnostics;
using System.Text.Json.Nodes;
using Testing;

namespace EndToEnd.Headless;

/// <summary>
/// A game started six hours after its last save and killed with SIGKILL while the welcome back is on screen, or just
/// after it was collected: the next start offers what was not collected, and the earnings are paid exactly once.
/// The runs wait for the log rather than a game time: how soon the configuration is ready is a matter of real time.
/// </summary>
[Trait(Lane.Name, Lane.Slow)]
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

                // The save is handed to the writer at once and reaches the disk within its coalescing interval: the
                // kill waits until the folder holds it.
                var shown = Amount(ReadShared(Log), "The welcome back offers ");
                var before = profile["environmentsData"]![0]!["credits"]!.GetValue<int>();
                WaitUntil(
                    game,
                    () => Stored() is { } now && (afterCollect
                        ? now["offlineGainPending"]!.GetValue<int>() == 0 && now["environmentsData"]![0]!["credits"]!.GetValue<int>() >= before + shown
                        : now["offlineGainPending"]!.GetValue<int>() == shown),
                    "the welcome back's save in the data folder");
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

    /// <summary>The profile as the data folder holds it now, read in this process without changing the folder (the game may be running).</summary>
    private JsonNode? Stored()
    {
        var target = Path.Combine(_folder, "stored-" + Guid.NewGuid().ToString("N") + ".json");
        if (!Corvane.Common.User.ProfileTransfer.Export(Data, target, Tovrins.Engine.Logging.NullLog.Instance).Succeeded)
        {
            return null;
        }

        var profile = JsonNode.Parse(File.ReadAllText(target));
        File.Delete(target);
        return profile;
    }

    private void WaitFor(Process game, string line) =>
        WaitUntil(game, () => ReadShared(Log).Contains(line, StringComparison.Ordinal), $"the log saying: {line}");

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

    private static void Succeeds(GameProcess.Result run) =>
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stdout: {run.Output}; stderr: {run.Error}");
}
