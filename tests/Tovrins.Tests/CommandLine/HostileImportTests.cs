/*
 * Feeds `profile import` with documents that are each one step away from a valid one. Profile
 * builds the valid JSON and applies a change to it; Hostile pairs a case name with such a document
 * and the part of the error message expected for it. The constructor first imports an unchanged
 * profile, so there is something to protect, and AssertRefused compares a digest of the data
 * folder from before and after each refusal. The edge cases go the other way and show that values
 * right at the limits still import. Files that are no regular files, such as pipes, folders and
 * devices, go through the same AssertRefused.
 */
using System.Text.Json.Nodes;
using Testing;
using Tovrins.CommandLine;

namespace Tovrins.Tests.CommandLine;

/// <summary>
/// `profile import` of files no game could have written: each is refused with the field named and exit 2, and the
/// data folder, holding a real profile, stays byte for byte as it was.
/// </summary>
public sealed class HostileImportTests : IDisposable
{
    private readonly ScratchFolder _scratch = new();

    /// <summary>
    /// Importing the unchanged template must succeed. That also makes the hostile cases meaningful:
    /// when one of them is refused, the reason is its change and not the template itself.
    /// </summary>
    public HostileImportTests()
    {
        DataDir = Path.Combine(_scratch.Path, "data");
        var good = Path.Combine(_scratch.Path, "good.json");
        File.WriteAllText(good, Profile(_ => { }));
        var error = new StringWriter();
        Assert.True(App.Run(["profile", "import", good, "--data-dir", DataDir], new StringWriter(), error) == 0, error.ToString());
    }

    private string DataDir { get; }

    // Built when a case runs, not at discovery: the runner would otherwise hold and enumerate rows of several MiB.
    private static readonly Dictionary<string, (Func<string> Json, string Problem)> Hostile = new()
    {
        ["a language of 3 MiB"] = (() => Profile(p => p["language"] = new string('x', 3 * 1024 * 1024)), "larger than 1 MiB"),
        ["a million environments"] = (() => Profile(p => p["environmentsData"] = Environments(1_000_000)), "larger than 1 MiB"),
        ["one environment too many"] = (() => Profile(p => p["environmentsData"] = Environments(ContentLimits.Environments + 1)), $"environmentsData holds {ContentLimits.Environments + 1} environments; the game has {ContentLimits.Environments}"),
        ["a speed level of 600"] = (() => Profile(p => p["environmentsData"]![0]!["speedLevel"] = 600), "environmentsData[0].speedLevel is 600, past the ladder's maximum"),
        ["a train level of 11"] = (() => Profile(p => p["environmentsData"]![0]!["trainLevel"] = 11), "environmentsData[0].trainLevel is 11, past the ladder's maximum (10)"),
        ["a station level of 7"] = (() => Profile(p => p["environmentsData"]![0]!["stationLevel"] = 7), "environmentsData[0].stationLevel is 7, past the ladder's maximum (6)"),
        ["the largest ticket level"] = (() => Profile(p => p["environmentsData"]![0]!["ticketLevel"] = int.MaxValue), "environmentsData[0].ticketLevel is 2147483647"),
        ["an environment past the last unlocked"] = (() => Profile(p => p["lastEnvironmentUnlocked"] = ContentLimits.Environments), $"lastEnvironmentUnlocked is {ContentLimits.Environments}, past the last environment ({ContentLimits.Environments - 1})"),
        ["the empty identifier"] = (() => Profile(p => p["guid"] = Guid.Empty.ToString("D")), "guid is the empty identifier"),
        ["a time in the future"] = (() => Profile(p => p["time"] = DateTime.MaxValue.Ticks), "time is in the future"),
        ["a time before any moment"] = (() => Profile(p => p["time"] = -1), "time is not a moment"),
        ["a boost time of NaN"] = (() => Profile(p => p["boostTimeLeft"] = 0.0).Replace("\"boostTimeLeft\":0", "\"boostTimeLeft\":NaN", StringComparison.Ordinal), "not valid JSON"),
        ["a language with control characters"] = (() => Profile(p => p["language"] = "en\n\u0000"), "language is not a language code"),
        ["a level given twice"] = (() => Profile(_ => { }).Replace("\"currentLevel\":2", "\"currentLevel\":2,\"currentLevel\":900", StringComparison.Ordinal), "currentLevel appears twice"),
        ["credits given twice"] = (() => Profile(_ => { }).Replace("\"credits\":1", "\"credits\":1,\"credits\":1", StringComparison.Ordinal), "environmentsData[0].credits appears twice"),
        ["no environments"] = (() => Profile(p => p["environmentsData"] = Environments(0)), "environmentsData holds 0 environments; the profile has reached environment 1, so it needs 2"),
        ["one environment for two reached"] = (() => Profile(p => p["environmentsData"] = Environments(1)), "environmentsData holds 1 environments; the profile has reached environment 1, so it needs 2"),
        ["five environments for the sixth unlocked"] = (
            () => Profile(p => (p["environmentsData"], p["lastEnvironmentUnlocked"]) = (Environments(5), 5)),
            "environmentsData holds 5 environments; the profile has reached environment 5, so it needs 6"),
        ["three environments for the level of the fourth"] = (() => Profile(p => (p["environmentsData"], p["currentLevel"]) = (Environments(3), 71)), "environmentsData holds 3 environments; the profile has reached environment 3, so it needs 4"),
        ["a level past the last"] = (() => Profile(p => p["currentLevel"] = 1_000_000_000), "currentLevel is 1000000000, past the last level"),
        ["a boost past the longest"] = (() => Profile(p => p["boostTimeLeft"] = 1e30), "past the longest coin boost"),
        ["a time an hour ahead"] = (() => Profile(p => p["time"] = DateTime.UtcNow.AddHours(1).Ticks), "time is in the future"),
        ["a latest time an hour ahead"] = (() => Profile(p => p["latestTime"] = DateTime.UtcNow.AddHours(1).Ticks), "latestTime is in the future"),
        ["a negative pending welcome back"] = (() => Profile(p => p["offlineGainPending"] = -1), "offlineGainPending is -1"),
        ["a negative tour count"] = (() => Profile(p => p["tourCount"] = -1), "tourCount is -1"),
        ["a tour count as text"] = (() => Profile(p => p["tourCount"] = "2"), "tourCount should be a number, not a text"),
        ["tour points past 32 bits"] = (() => Profile(p => p["tourPoints"] = 1e10), "tourPoints is not a whole number in the 32-bit range"),
        ["a bonus in the first tour"] = (() => Profile(p => p["tourBonus"] = 29), "tourBonus is more than 0 in the first tour"),
        ["points kept in the first tour"] = (() => Profile(p => p["tourPoints"] = 10), "tourPoints is more than 0 in the first tour"),
        ["more points bought than a tour can buy"] = (() => Profile(p => (p["tourCount"], p["tourShares"]) = (1, 31)), "tourShares is 31, past the tour points a tour can buy (30)"),
        ["a bonus past the largest"] = (() => Profile(p => (p["tourCount"], p["tourBonus"]) = (4, 501)), "tourBonus is 501, past the largest tour bonus (500)"),
        ["more points than the tours could bring"] = (() => Profile(p => (p["tourCount"], p["tourPoints"]) = (2, 81)), "tourPoints is 81, past what 2 finished tours can bring (80)"),
    };

    /// <summary>
    /// Rows carry just the case name, which also keeps test names short. For the environment
    /// counts, the environment reached is the further of lastEnvironmentUnlocked and the one that
    /// currentLevel lies in, and the file needs one entry more than that index. Level 71 lies in
    /// environment 3 while the template has unlocked only 1, so three entries are refused and four
    /// are needed.
    /// </summary>
    public static TheoryData<string> HostileFiles() => [.. Hostile.Keys];

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_profile_is_refused_with_the_field_named_and_the_folder_unchanged(string hostile)
    {
        var (json, problem) = Hostile[hostile];
        var file = Path.Combine(_scratch.Path, "hostile.json");
        // The entry holds a function, and the document comes into being with this call. Cases such
        // as "a time an hour ahead" therefore measure from the moment the case runs.
        File.WriteAllText(file, json());

        AssertRefused(file, problem);
    }

    /// <summary>
    /// Counterparts to the hostile cases, on the accepted side of the same limits: 80 tour points
    /// after two tours where 81 is refused, 30 shares against 31, a bonus of 500 against 501, and a
    /// clock 3 minutes ahead against an hour. The row with one environment has reached index 0 and
    /// so needs exactly one entry. If a limit in the game moves, both sets have to move with it.
    /// </summary>
    public static TheoryData<string> EdgeFiles() =>
    [
        Profile(p => (p["environmentsData"], p["currentLevel"], p["lastEnvironmentUnlocked"]) = (Environments(ContentLimits.Environments), 143, 5)),
        Profile(p => p["boostTimeLeft"] = 3600.0),
        Profile(p => p["time"] = DateTime.UtcNow.AddMinutes(3).Ticks),
        Profile(p => (p["latestTime"], p["offlineGainPending"]) = (DateTime.UtcNow.Ticks, 5000)),
        Profile(p => (p["environmentsData"], p["lastEnvironmentUnlocked"], p["currentLevel"]) = (Environments(1), 0, 0)),
        Profile(p => (p["tourCount"], p["tourPoints"], p["tourShares"], p["tourBonus"]) = (2, 80, 30, 500)),
    ];

    /// <summary>The most the content holds, a clock a few minutes ahead, a new player's single destination: imported.</summary>
    [Theory]
    [MemberData(nameof(EdgeFiles))]
    public void A_profile_at_the_edges_of_what_the_game_holds_imports(string json)
    {
        var file = Path.Combine(_scratch.Path, "edge.json");
        File.WriteAllText(file, json);
        var error = new StringWriter();

        // The folder already holds the constructor's profile, so this is an import over an
        // existing one. The error text is passed as the assertion message to show which field was
        // refused.
        Assert.True(App.Run(["profile", "import", file, "--data-dir", DataDir], new StringWriter(), error) == 0, error.ToString());
    }

    /// <summary>
    /// Reading such a device to its end would never finish, so the kind of file has to be found out
    /// before its content is read; the expected message names the kind, not a size.
    /// </summary>
    [EndlessDeviceFact]
    public void An_endless_device_as_the_file_is_refused_as_no_regular_file() =>
        AssertRefused(EndlessDeviceFactAttribute.Device, "is a device, not a regular file");

    [PipeFact]
    public void A_pipe_or_a_folder_as_the_file_is_refused_at_once_saying_what_it_is()
    {
        var pipe = Path.Combine(_scratch.Path, "profile.pipe");
        SpecialFiles.MakePipe(pipe);
        try
        {
            // Opening a pipe that nobody writes to blocks, so the whole check runs under the
            // timeout.
            SpecialFiles.Within(() => AssertRefused(pipe, $"{pipe} is a named pipe (FIFO), not a regular file"), "a pipe as the profile to import");
        }
        finally
        {
            SpecialFiles.Release(pipe);
        }

        // The folder has the name of a proper profile file, so the refusal cannot rest on the
        // extension.
        var folder = Directory.CreateDirectory(Path.Combine(_scratch.Path, "profile.json")).FullName;
        AssertRefused(folder, $"Cannot read {folder}: {folder} is a folder, not a file");
    }

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// Expects DataDir to hold a profile already, which the constructor sees to. The message claims
    /// that nothing was changed, and the two digests put that claim to the test. The exit code is
    /// the one that bad command lines get as well.
    /// </summary>
    private void AssertRefused(string file, string problem)
    {
        var before = FolderDigest.Of(DataDir);
        var error = new StringWriter();

        var code = App.Run(["profile", "import", file, "--data-dir", DataDir], new StringWriter(), error);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(problem, error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Nothing was changed", error.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, FolderDigest.Of(DataDir));
    }

    /// <summary>
    /// Builds a new object for each entry because a JsonNode can have only one parent. Zero gives
    /// an empty array. An entry takes more than 100 characters, so the case with a million of them
    /// comes to over 100 million, far beyond 1 MiB.
    /// </summary>
    private static JsonArray Environments(int count)
    {
        var all = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            all.Add(new JsonObject
            {
                ["credits"] = 1,
                ["ticketLevel"] = 0,
                ["speedLevel"] = 0,
                ["trainLevel"] = 0,
                ["workLevel"] = 0,
                ["stationLevel"] = 0,
                ["cityLevel"] = 0,
                ["lifeLevel"] = 0,
            });
        }

        return all;
    }

    /// <summary>
    /// The defaults agree with one another: environment 1 is unlocked, so there are two entries.
    /// Some hostile cases edit the returned text, since a JsonObject can hold neither a key twice
    /// nor a bare NaN. They search for exact pieces such as "currentLevel":2 without spaces; if a
    /// default or the formatting changes, Replace finds nothing, the document stays valid and those
    /// cases fail.
    /// </summary>
    private static string Profile(Action<JsonObject> change)
    {
        var profile = new JsonObject
        {
            ["guid"] = "3f2504e0-4f89-41d3-9a0c-0305e82c3301",
            ["version"] = 0,
            ["time"] = DateTime.UtcNow.Ticks,
            ["language"] = "en",
            ["currentLevel"] = 2,
            ["currentWagonCount"] = 1,
            ["boostTimeLeft"] = 0.0,
            ["extendedBoostActive"] = false,
            ["environmentsData"] = Environments(2),
            ["lastEnvironmentUnlocked"] = 1,
        };
        // Runs after the defaults, so a change can overwrite any of them or add fields the
        // template lacks, such as tourCount.
        change(profile);
        return profile.ToJsonString();
    }
}
