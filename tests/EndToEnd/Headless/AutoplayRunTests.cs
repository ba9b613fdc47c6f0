using System.Text.Json.Nodes;

namespace EndToEnd.Headless;

/// <summary>
/// Headless greedy runs through the real executable: a run repeats itself exactly with the same configuration and
/// seed, and hours of game time played in seconds never store a save time ahead of the machine's clock.
/// </summary>
public sealed class AutoplayRunTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public AutoplayRunTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Half an hour takes several bonus offers, whose kinds change what the player can buy and when.</summary>
    [Theory]
    [InlineData]
    [InlineData("--seed", "42")]
    public void Two_greedy_runs_with_the_same_seed_play_the_same_run(params string[] seed)
    {
        var (firstLog, firstProfile) = Play("first", seed);
        var (secondLog, secondProfile) = Play("second", seed);

        Assert.Contains("Autoplay reached level", firstLog, StringComparison.Ordinal);
        Assert.Equal(firstLog, secondLog);
        Assert.Equal(firstProfile, secondProfile);
    }

    [Fact]
    public void A_three_hour_greedy_run_stores_no_save_time_ahead_of_the_machine_clock()
    {
        var data = Path.Combine(_folder, "data");
        Succeeds(GameProcess.Run(Timeout, "--headless", "--autoplay", "greedy", "--seconds", "10800", "--fixed-step", "0.5", "--data-dir", data));
        var now = DateTime.UtcNow.Ticks;

        var profile = Export(data);

        Assert.InRange(profile["time"]!.GetValue<long>(), now - TimeSpan.FromMinutes(5).Ticks, now);
        Assert.InRange(profile["latestTime"]!.GetValue<long>(), now - TimeSpan.FromMinutes(5).Ticks, now);
    }

    /// <summary>The autoplayer's lines of the run's log and the economy of the stored profile.</summary>
    private (string Log, string Profile) Play(string name, string[] extra)
    {
        var data = Path.Combine(_folder, name);
        Succeeds(GameProcess.Run(Timeout, ["--headless", "--autoplay", "greedy", "--seconds", "1800", "--fixed-step", "0.0166666666666667", "--data-dir", data, .. extra]));
        var lines = File.ReadAllLines(Path.Combine(data, "tovrins.log"))
            .Select(line => line.IndexOf("Autoplay ", StringComparison.Ordinal) is var at and >= 0 ? line[at..] : null)
            .OfType<string>();
        var profile = Export(data);
        return (string.Join('\n', lines), new JsonObject
        {
            ["currentLevel"] = profile["currentLevel"]!.DeepClone(),
            ["currentWagonCount"] = profile["currentWagonCount"]!.DeepClone(),
            ["boostTimeLeft"] = profile["boostTimeLeft"]!.DeepClone(),
            ["environmentsData"] = profile["environmentsData"]!.DeepClone(),
        }.ToJsonString());
    }

    private JsonNode Export(string data)
    {
        var target = Path.Combine(_folder, "profile-" + Guid.NewGuid().ToString("N") + ".json");
        Succeeds(GameProcess.Run(Timeout, "profile", "export", target, "--data-dir", data));
        return JsonNode.Parse(File.ReadAllText(target))!;
    }

    private static void Succeeds(GameProcess.Result run) =>
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stdout: {run.Output}; stderr: {run.Error}");
}
