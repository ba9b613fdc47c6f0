/*
 * Checks that profiles survive an export and import, and that a file that cannot be imported is
 * refused with a reason and leaves the stored data as it was. Tests that need stored data log in a
 * user, change it and flush the runtime, then run ProfileTransfer and look at the result, the JSON
 * text or the store files. Where the loaded outcome matters, the storage is restarted and a new
 * login reads the imported profile. Refusals are matched on part of the message and on exit code
 * 2.
 */
using System.Text.Json.Nodes;
using Corvane.Common.User;
using Framework.Tests.Storage;
using Tovrins.Engine.Storage;

namespace Framework.Tests.User;

public sealed class ProfileTransferTests : IDisposable
{
    private readonly TestStorage _storage = new();

    /// <summary>
    /// Each row pairs a file's text with part of the message expected for it. The first three are
    /// broken at the top, and the rest change one field of an importable profile. The two credits
    /// rows that are not whole numbers differ in kind: 3.5 has a fraction, while 4,000,000,000
    /// exceeds the 32-bit range.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not json {", "not valid JSON" },
        { "[1, 2]", "not a JSON object" },
        { """{"guid": 1}""", "guid should be a text" },
        { Edit(p => p["environmentsData"]![0]!["credits"] = -5), "environmentsData[0].credits is -5" },
        { Edit(p => p["currentLevel"] = -1), "currentLevel is -1" },
        { Edit(p => p["version"] = 7), "version 7 is not known" },
        { Edit(p => p["guid"] = "not-a-guid"), "guid is not an identifier" },
        { Edit(p => p["cheat"] = true), "cheat is not a field" },
        { Edit(p => p.Remove("language")), "language is missing" },
        { Edit(p => p["environmentsData"]![0]!["credits"] = 3.5), "not a whole number" },
        { Edit(p => p["environmentsData"]![0]!["credits"] = 4_000_000_000), "not a whole number" },
        { Edit(p => p["guid"] = "00000000-0000-0000-0000-000000000000"), "guid is the empty identifier" },
        { Edit(p => p["time"] = DateTime.UtcNow.AddDays(30).Ticks), "time is in the future" },
        { Edit(p => p["language"] = "<script>"), "language is not a language code" },
    };

    [Fact]
    public void Levels_and_environments_past_the_limits_given_are_refused_by_their_path()
    {
        // The level limits are inclusive: speed level 5 imports and 6 is refused. Environments is
        // a count while lastEnvironmentUnlocked is an index from 0, so with 2 environments the
        // last valid index is 1.
        var limits = new ProfileLimits(Environments: 2, TicketLevel: 5, SpeedLevel: 5, TrainLevel: 3, WorkLevel: 4, StationLevel: 4, CityLevel: 4, LifeLevel: 4);
        var clock = TimeProvider.System;
        string Check(string json)
        {
            var file = _storage.File("limits.json");
            File.WriteAllText(file, json);
            return ProfileTransfer.Check(file, limits, clock).Message;
        }

        Assert.Contains("can be imported", Check(Edit(p => p["environmentsData"]![0]!["speedLevel"] = 5)), StringComparison.Ordinal);
        Assert.Contains("environmentsData[0].speedLevel is 6, past the ladder's maximum (5)", Check(Edit(p => p["environmentsData"]![0]!["speedLevel"] = 6)), StringComparison.Ordinal);
        Assert.Contains("environmentsData[0].lifeLevel is 5", Check(Edit(p => p["environmentsData"]![0]!["lifeLevel"] = 5)), StringComparison.Ordinal);
        Assert.Contains("lastEnvironmentUnlocked is 2, past the last environment (1)", Check(Edit(p => p["lastEnvironmentUnlocked"] = 2)), StringComparison.Ordinal);
        // A JsonNode can have only one parent, so putting the existing environment into a new
        // array without DeepClone would throw.
        Assert.Contains(
            "environmentsData holds 3 environments; the game has 2",
            Check(Edit(p => p["environmentsData"] = new JsonArray(p["environmentsData"]![0]!.DeepClone(), p["environmentsData"]![0]!.DeepClone(), p["environmentsData"]![0]!.DeepClone()))),
            StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_larger_than_a_profile_can_be_is_refused_before_it_is_parsed()
    {
        var file = _storage.File("huge.json");
        // The language alone fills the whole size limit, so the rest of the JSON pushes the file
        // past it. Such a text would also fail as a language code, so the size message shows which
        // check came first.
        File.WriteAllText(file, Edit(p => p["language"] = new string('e', ProfileLimits.MaxFileBytes)));

        var result = ProfileTransfer.Import(_storage.Runtime, file);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("larger than 1 MiB", result.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_exported_profile_imports_back_and_the_replaced_store_is_kept_as_a_backup()
    {
        var user = _storage.Login();
        user.CreditRewardReceived(0, 321, avoidSave: false);
        user.SetSpeedLevel(1, 4);
        _storage.Runtime.Flush();
        var file = _storage.File("export.json");

        var export = ProfileTransfer.Export(_storage.Runtime, file);
        Assert.True(export.Succeeded, export.Message);
        var text = File.ReadAllText(file);
        // The line break and two blanks before the key show that the export is indented and that
        // guid sits at the top level.
        Assert.Contains("\n  \"guid\": \"" + user.Guid + "\"", text, StringComparison.Ordinal);

        // Moves the stored balance on to 1321 after the export, so that finding 321 later can only
        // come from the import.
        user.CreditRewardReceived(0, 1000, avoidSave: false);
        _storage.Runtime.Flush();
        // Read after the flush and right before the import: these are the bytes the backup must
        // hold.
        var storeBefore = File.ReadAllBytes(_storage.File(PreferenceStores.SealedFileName));

        var import = ProfileTransfer.Import(_storage.Runtime, file);

        Assert.True(import.Succeeded, import.Message);
        Assert.Equal(0, import.ExitCode);
        Assert.Equal(storeBefore, File.ReadAllBytes(_storage.File(PreferenceStores.SealedFileName + ".bak1")));
        _storage.Restart();
        var loaded = _storage.Login();
        Assert.Equal(user.Guid, loaded.Guid);
        Assert.Equal(321, loaded.GetCredits(0));
        Assert.Equal(4, loaded.GetSpeedLevel(1));
    }

    [Fact]
    public void A_stored_balance_below_zero_is_exported_mended_so_the_export_imports()
    {
        var user = _storage.Login();
        var data = user.Snapshot();
        data.environmentsData![0].credits = -1_103_716_223;
        // Saved past the User object, because its own methods refuse negative income and could not
        // produce this balance.
        _storage.Runtime.DataStorage.SaveToProtectedPref(user.Guid, data);
        _storage.Runtime.Flush();
        var file = _storage.File("export.json");

        Assert.True(ProfileTransfer.Export(_storage.Runtime, file).Succeeded);
        var import = ProfileTransfer.Check(file);

        Assert.True(import.Succeeded, import.Message);
        Assert.Equal(0, JsonNode.Parse(File.ReadAllText(file))!["environmentsData"]![0]!["credits"]!.GetValue<int>());
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_what_is_wrong_and_exit_code_2_and_nothing_changes(string json, string problem)
    {
        var user = _storage.Login();
        user.CreditRewardReceived(0, 9, avoidSave: false);
        _storage.Runtime.Flush();
        // Names and contents of all the files in the storage are recorded, so a file added,
        // removed or rewritten by the refused import would show.
        var before = _storage.Names().ToDictionary(n => n, n => File.ReadAllBytes(_storage.File(n)));
        // The bad file lies outside the storage folder so that it does not appear in the
        // comparison, and the GUID keeps the rows from sharing a name.
        var file = Path.Combine(Path.GetTempPath(), "tovrins-import-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, json);

        try
        {
            var result = ProfileTransfer.Import(_storage.Runtime, file);

            Assert.False(result.Succeeded);
            Assert.Equal(2, result.ExitCode);
            Assert.Contains(problem, result.Message, StringComparison.Ordinal);
            // Pushes out any write the import might have left pending, which the comparison would
            // otherwise miss.
            _storage.Runtime.Flush();
            Assert.Equal(before, _storage.Names().ToDictionary(n => n, n => File.ReadAllBytes(_storage.File(n))));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Importing_a_missing_file_is_refused_and_exporting_without_a_profile_says_so()
    {
        Assert.Equal(2, ProfileTransfer.Import(_storage.Runtime, _storage.File("nothing.json")).ExitCode);

        // Nobody has logged in here, so the storage holds no profile to export.
        var export = ProfileTransfer.Export(_storage.Runtime, _storage.File("out.json"));
        Assert.False(export.Succeeded);
        Assert.Contains("No profile", export.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_data_folder_overloads_open_and_close_the_folder_themselves()
    {
        _storage.Login().CreditRewardReceived(0, 77, avoidSave: false);
        // The export below gets only the folder path and not this runtime, so the credits must be
        // on disk first.
        _storage.Runtime.Flush();
        var file = _storage.File("export.json");

        Assert.True(ProfileTransfer.Export(_storage.Folder, file, Tovrins.Engine.Logging.NullLog.Instance).Succeeded);
        Assert.Equal(77, JsonNode.Parse(File.ReadAllText(file))!["environmentsData"]![0]!["credits"]!.GetValue<int>());
    }

    public void Dispose() => _storage.Dispose();

    private static string Edit(Action<JsonObject> change) => ImportableProfileJson.With(change);
}
