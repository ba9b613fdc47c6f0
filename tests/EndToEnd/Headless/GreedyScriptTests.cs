/*
 * Drives scripts/greedy.sh through bash as a user would, once for a short run and again with
 * unusable hours. RunScript finds the script by climbing from the test's folder, points it at the
 * game built beside the tests, and returns exit code and output. The first test then reads the
 * report and log the run left; the second checks that a refusal happens before a data folder
 * exists.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace EndToEnd.Headless;

/// <summary>scripts/greedy.sh with the built game: a short greedy run from a fresh data folder, and its report.</summary>
public sealed class GreedyScriptTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-e2e", Guid.NewGuid().ToString("N"));

    public GreedyScriptTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [LinuxTheory]
    [InlineData("0.1", 360)]
    public void A_short_greedy_run_answers_the_consent_and_reports_its_progress(string hours, double seconds)
    {
        var data = Path.Combine(_folder, "data");
        var reportPath = Path.Combine(_folder, "report.json");

        var (exitCode, output, error) = RunScript(hours, data, reportPath);

        Assert.True(exitCode == 0, $"exit {exitCode}; stderr: {error}");
        Assert.Contains("greedy: 0.10 h of game time", output, StringComparison.Ordinal);
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        // 0.1 h is 360 s; both values are compared after rounding to one decimal.
        Assert.Equal(seconds, report["gameSeconds"]!.GetValue<double>(), 1);
        // The report's level is the profile's progression, counted from 0: at least one level was claimed.
        Assert.InRange(report["level"]!.GetValue<int>(), 1, 10);
        Assert.InRange(report["experience"]!.GetValue<int>(), 0, 1000);
        // A run this short is expected to stay at the first destination, which is why only
        // environment 0 is examined below.
        Assert.Equal(1, report["destinationsReached"]!.GetValue<int>());
        Assert.InRange(report["buildingPurchases"]!.GetValue<long>(), 1, 24);
        // The environment's count must exceed the building purchases alone, so the surplus has to
        // come from other purchases.
        Assert.True(report["environments"]![0]!["purchases"]!.GetValue<long>() > report["buildingPurchases"]!.GetValue<long>(), "the footer ladders were bought too");
        Assert.Contains("Autoplay bought", File.ReadAllText(Path.Combine(data, "tovrins.log")), StringComparison.Ordinal);
    }

    [LinuxTheory]
    [InlineData("0")]
    [InlineData("soon")]
    [InlineData("-1")]
    public void Hours_that_are_not_a_positive_number_are_refused_with_2(string hours)
    {
        var (exitCode, _, error) = RunScript(hours, Path.Combine(_folder, "data"), Path.Combine(_folder, "report.json"));

        Assert.Equal(2, exitCode);
        Assert.Contains("HOURS must be a positive number", error, StringComparison.Ordinal);
        // The hours have to be checked before anything is created.
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")));
    }

    private static (int ExitCode, string Output, string Error) RunScript(params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "scripts", "greedy.sh"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The script takes the game's location from this variable, so the run tests the build
        // under test.
        start.Environment["TOVRINS_DLL"] = Path.Combine(AppContext.BaseDirectory, "tovrins.dll");
        using var process = Process.Start(start)!;
        // Both streams are drained while the script runs; a full pipe would otherwise block it and
        // end in the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // The game runs as a child of bash, so killing bash alone could leave it running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("scripts/greedy.sh did not end within three minutes");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    private static string RepositoryRoot()
    {
        // Parent becomes null above the root, which ends the climb and leads to the exception
        // below.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "scripts", "greedy.sh")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository holding scripts/greedy.sh was not found above the test's folder.");
    }
}
