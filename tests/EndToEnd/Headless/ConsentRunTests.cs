/*
 * Answers the consent panel with a tap script in a first headless run, then starts the game again
 * on the same data folder without a script. The profile guid in the two reports shows that both
 * runs got into the game as the same player. The analytics and attribution files show whether the
 * answer allowed recording.
 */
using System.Text.Json.Nodes;

namespace EndToEnd.Headless;

/// <summary>The first run's consent question through the real executable, and what the answer leaves on disk.</summary>
public sealed class ConsentRunTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public ConsentRunTests() => Directory.CreateDirectory(_folder);

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_first_run_asks_until_answered_and_only_an_accepting_player_is_recorded(bool switchOn, bool recorded)
    {
        var script = Path.Combine(_folder, "first.txt");
        // The switch starts off, so accepting without tapping it first counts as a refusal; the
        // toggle therefore has to come before the button.
        File.WriteAllLines(script, switchOn
            ? ["1.6 tap LoadingConsentToggle", "1.9 tap LoadingConsentAccept"]
            : ["1.9 tap LoadingConsentAccept"]);

        // 240 frames are four game seconds at the default step, which leaves time after the tap at
        // 1.9 to load the game.
        var first = Run("first.json", "--frames", "240", "--script", script);
        Assert.NotNull(first["profile"]!["guid"]);

        // The second run is not asked: with no one to confirm a panel, it still reaches the game and its profile.
        var second = Run("second.json", "--frames", "120");
        Assert.Equal(first["profile"]!["guid"]!.GetValue<string>(), second["profile"]!["guid"]!.GetValue<string>());

        // Checked after both runs, so a refusal has to hold on the second start too.
        Assert.Equal(recorded, File.Exists(Path.Combine(Data, "analytics.jsonl")));
        Assert.Equal(recorded, File.Exists(Path.Combine(Data, "attribution.jsonl")));
    }

    private JsonObject Run(string report, params string[] args)
    {
        var reportPath = Path.Combine(_folder, report);
        var run = GameProcess.Run(Timeout, [.. args, "--headless", "--report", reportPath, "--data-dir", Data]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Error}");
        return JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
    }
}
