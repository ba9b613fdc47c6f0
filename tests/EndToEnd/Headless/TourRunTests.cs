/*
 * Builds a player who is about to finish a tour by editing an exported profile, imports it and
 * lets the greedy autoplayer run for thirty game seconds. The log tells what the player did, and a
 * second export and the run's report tell what was stored. The order matters: a short first run
 * creates the profile to edit, and each game process has ended before the next one opens the same
 * data folder.
 */
using System.Text.Json.Nodes;

namespace EndToEnd.Headless;

/// <summary>
/// A player at the end of a tour, through the real executable: the greedy player buys the tour points its complete
/// destination can afford and starts the next tour, which plays from the first destination with the grown bonus.
/// </summary>
public sealed class TourRunTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public TourRunTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_greedy_player_buys_tour_points_and_starts_the_next_tour_from_the_start_with_the_grown_bonus()
    {
        var data = Path.Combine(_folder, "data");
        Succeeds(GameProcess.Run(Timeout, "--headless", "--frames", "10", "--data-dir", data));
        var profile = Export(data);

        // Every level claimed in tour 2, every ladder at its top, 9.4M credits in the last destination and 4 points bought.
        var environments = new JsonArray();
        for (var i = 0; i < 6; i++)
        {
            // A new object each time round, as a JSON node can have only one parent. Only the last
            // destination, index 5, is rich enough to buy points.
            environments.Add(new JsonObject
            {
                ["credits"] = i == 5 ? 9_400_000 : 1000,
                ["ticketLevel"] = 22,
                ["speedLevel"] = 25,
                ["trainLevel"] = 10,
                ["workLevel"] = 6,
                ["stationLevel"] = 6,
                ["cityLevel"] = 6,
                ["lifeLevel"] = 6,
            });
        }

        (profile["currentLevel"], profile["lastEnvironmentUnlocked"], profile["environmentsData"]) = (143, 5, environments);
        (profile["tourCount"], profile["tourPoints"], profile["tourShares"], profile["tourBonus"]) = (1, 33, 4, 29);
        var finished = Path.Combine(_folder, "finished.json");
        File.WriteAllText(finished, profile.ToJsonString());
        Succeeds(GameProcess.Run(Timeout, "profile", "import", finished, "--data-dir", data));

        var report = Path.Combine(_folder, "report.json");
        // Thirty seconds cover buying the points, starting the next tour and reloading the scene,
        // yet leave little time to progress in the new one.
        Succeeds(GameProcess.Run(Timeout, "--headless", "--autoplay", "greedy", "--seconds", "30", "--data-dir", data, "--report", report));

        var log = File.ReadAllText(Path.Combine(data, "tovrins.log"));
        // The profile holds 4 bought points, so the first purchase has to be number 5.
        Assert.Contains("Autoplay bought tour point 5 in destination 5", log, StringComparison.Ordinal);
        Assert.Contains("Autoplay started tour 3", log, StringComparison.Ordinal);
        // The reloaded scene's sound manager takes over from the finished tour's, and nothing of that scene outlives it.
        Assert.DoesNotContain(Audio.SoundManager.MultipleManagersError, log, StringComparison.Ordinal);
        var after = Export(data);
        var bought = CountOf(log, "Autoplay bought tour point ");
        // The number bought depends on prices and earnings, so it is taken from the log. With one
        // purchase the total is 33 + 10 + 4 + 1 = 48.
        var points = 33 + 10 + 4 + bought;
        // The stored count is of finished tours: 2 here is the same state that the log and the
        // report call tour 3.
        Assert.Equal(2, after["tourCount"]!.GetValue<int>());
        Assert.Equal(points, after["tourPoints"]!.GetValue<int>());
        Assert.Equal(0, after["tourShares"]!.GetValue<int>());
        // The bonus follows the square root of all points: 48 points give 4.5 * 6.928 = 31.18,
        // stored as 31.
        Assert.Equal((int)Math.Round(4.5 * Math.Sqrt(points), MidpointRounding.ToEven), after["tourBonus"]!.GetValue<int>());
        Assert.Equal(0, after["lastEnvironmentUnlocked"]!.GetValue<int>());
        // The autoplayer goes on in the new tour, so a few levels may already be claimed.
        Assert.InRange(after["currentLevel"]!.GetValue<int>(), 0, 3);
        // The first destination is skipped because the autoplayer may have bought upgrades there
        // again; the others must be back at zero.
        Assert.All(after["environmentsData"]!.AsArray().Skip(1), e => Assert.Equal(0, e!["ticketLevel"]!.GetValue<int>()));
        Assert.Equal(3, JsonNode.Parse(File.ReadAllText(report))!["tours"]!["tour"]!.GetValue<int>());
    }

    private static int CountOf(string text, string what)
    {
        var count = 0;
        // The search resumes one character after each match, so the text looked for must not be
        // empty.
        for (var at = text.IndexOf(what, StringComparison.Ordinal); at >= 0; at = text.IndexOf(what, at + 1, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    private JsonNode Export(string data)
    {
        // The test exports twice, and a fresh name keeps the second export from meeting the first
        // one's file.
        var target = Path.Combine(_folder, "profile-" + Guid.NewGuid().ToString("N") + ".json");
        Succeeds(GameProcess.Run(Timeout, "profile", "export", target, "--data-dir", data));
        return JsonNode.Parse(File.ReadAllText(target))!;
    }

    private static void Succeeds(GameProcess.Result run) =>
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stdout: {run.Output}; stderr: {run.Error}");
}
