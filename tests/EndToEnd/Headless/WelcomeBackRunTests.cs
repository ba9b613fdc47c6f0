using System.Text.Json.Nodes;

namespace EndToEnd.Headless;

/// <summary>
/// Time away through the real executable: a profile last saved two hours ago, and absences a script plays, are each
/// paid once, and the report says so.
/// </summary>
public sealed class WelcomeBackRunTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public WelcomeBackRunTests() => Directory.CreateDirectory(_folder);

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_start_two_hours_after_the_last_save_pays_the_welcome_back_once_into_the_balance()
    {
        GameProcess.AnswerConsent(Data);
        Succeeds(GameProcess.Run(Timeout, "--headless", "--frames", "10", "--data-dir", Data));
        var exported = Path.Combine(_folder, "profile.json");
        Succeeds(GameProcess.Run(Timeout, "profile", "export", exported, "--data-dir", Data));
        var profile = JsonNode.Parse(File.ReadAllText(exported))!;
        // Both stamps: time away counts from the latest moment the profile was ever saved at.
        foreach (var stamp in new[] { "time", "latestTime" })
        {
            profile[stamp] = profile[stamp]!.GetValue<long>() - TimeSpan.FromHours(2).Ticks;
        }

        File.WriteAllText(exported, profile.ToJsonString());
        Succeeds(GameProcess.Run(Timeout, "profile", "import", exported, "--data-dir", Data));
        var startCredits = profile["environmentsData"]![0]!["credits"]!.GetValue<int>();

        // Collected before the train's first arrival (half a lap), so every credit of the run is the welcome back.
        var script = Path.Combine(_folder, "collect.txt");
        // The popup opens once the configuration is ready, which takes real time: the script waits for it.
        File.WriteAllText(script, "0 wait WelcomeBackCloseButton\n0.2 tap WelcomeBackCloseButton\n");
        var first = Report("first.json", "--script", script);
        var second = Report("second.json");

        Assert.Equal(0, first["environments"]![0]!["arrivals"]!.GetValue<int>());
        var paid = first["welcomeBackPaid"]!.GetValue<long>();
        Assert.True(paid > 0, "nothing was paid for two hours away");
        Assert.Equal(paid, first["environments"]![0]!["creditsEarned"]!.GetValue<long>());
        Assert.Equal(startCredits + paid, first["profile"]!["environments"]![0]!["credits"]!.GetValue<long>());
        Assert.Equal(0, second["welcomeBackPaid"]!.GetValue<long>());
    }

    [Fact]
    public void A_scripted_absence_of_two_hours_is_paid_once_and_reported()
    {
        GameProcess.AnswerConsent(Data);
        var script = Path.Combine(_folder, "away.txt");
        // Each absence lasts 7200 seconds, which is two hours, and is collected half a second
        // later, before the next one begins. The last tap at 3.5 falls within the 4 seconds that
        // Report plays.
        File.WriteAllText(script, "2 away 7200\n2.5 tap WelcomeBackCloseButton\n3 away 7200\n3.5 tap WelcomeBackCloseButton\n");

        var report = Report("away.json", "--script", script);

        var paid = report["welcomeBackPaid"]!.GetValue<long>();
        Assert.Equal(0, report["environments"]![0]!["arrivals"]!.GetValue<int>());
        Assert.True(paid > 0, "two absences of two hours paid nothing");
        Assert.Equal(paid, report["environments"]![0]!["creditsEarned"]!.GetValue<long>());
        // The balance is compared with the payment alone, which holds because this profile is new
        // and starts without credits.
        Assert.Equal(paid, report["profile"]!["environments"]![0]!["credits"]!.GetValue<long>());
    }

    /// <summary>
    /// Plays 4 seconds of game time, so script steps must come earlier than that. Calls within one
    /// test continue the same profile, since they share the data folder.
    /// </summary>
    private JsonNode Report(string name, params string[] extra)
    {
        var report = Path.Combine(_folder, name);
        Succeeds(GameProcess.Run(Timeout, ["--headless", "--seconds", "4", "--data-dir", Data, "--report", report, .. extra]));
        return JsonNode.Parse(File.ReadAllText(report))!;
    }

    private static void Succeeds(GameProcess.Result run) =>
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stdout: {run.Output}; stderr: {run.Error}");
}
