/*
 * Checks the milestones part of a profile in two ways: through exported and imported JSON files,
 * and through the User object and its binary record. The JSON tests start from an importable
 * profile, change one thing in it and compare the message that ProfileTransfer returns. The others
 * act on a logged-in user, then build a second user from the stored or round-tripped data, so the
 * values they assert have been through the storage format.
 */
using System.Text.Json.Nodes;
using Corvane.Common;
using Corvane.Common.User;
using Framework.Tests.Storage;

namespace Framework.Tests.User;

/// <summary>The milestones of the profile: kept across saves, absent from old profiles, checked on import.</summary>
public sealed class ProfileMilestonesTests : IDisposable
{
    /// <summary>
    /// The import checks accept just these two names, compared ordinally, so any other name in a
    /// reached list is refused.
    /// </summary>
    private static readonly ProfileLimits Limits = new(6, 30, 30, 20, 20, 20, 20, 20) { Milestones = new HashSet<string>(StringComparer.Ordinal) { "first-purchase", "level-5" } };

    private readonly TestStorage _storage = new();

    /// <summary>
    /// Each row pairs a file with part of the message expected for it. The milestones start out
    /// valid, so the changed field alone can cause the refusal. 5,000,000,000 is above int.MaxValue
    /// (2,147,483,647) and is therefore reported like the fraction 1.5. A day is a count of whole
    /// days in ticks, so three days ahead is in the future in any time zone.
    /// </summary>
    public static TheoryData<string, string> HostileMilestones => new()
    {
        { Edit(m => m["reached"] = new JsonArray("first-purchase", "cheater")), "milestones.reached[1] names 'cheater', which is not a milestone of this game" },
        { Edit(m => m["reached"] = new JsonArray("level-5", "level-5")), "milestones.reached[1] names the milestone 'level-5' a second time" },
        { Edit(m => m["reached"] = new JsonArray(7)), "milestones.reached[0] should be the name of a milestone" },
        { Edit(m => m["reached"] = new JsonArray("")), "milestones.reached[0] should be the name of a milestone" },
        { Edit(m => m["reached"] = "first-purchase"), "milestones.reached should be a list" },
        { Edit(m => m["purchases"] = -1), "milestones.purchases is -1" },
        { Edit(m => m["breaksWatched"] = 5_000_000_000), "milestones.breaksWatched is not a whole number" },
        { Edit(m => m["goldenTickets"] = 1.5), "milestones.goldenTickets is not a whole number" },
        { Edit(m => m.Remove("daysPlayed")), "milestones.daysPlayed is missing" },
        { Edit(m => m["tours"] = 3), "milestones.tours is not a field" },
        { Edit(m => m["lastDayPlayed"] = (int)(DateTime.UtcNow.AddDays(3).Date.Ticks / TimeSpan.TicksPerDay)), "milestones.lastDayPlayed is in the future" },
        { Profile(p => p["milestones"] = 12), "milestones should be an object" },
    };

    [Theory]
    [MemberData(nameof(HostileMilestones))]
    public void Hostile_milestones_are_refused_by_their_path(string json, string problem)
    {
        Assert.Contains(problem, Check(json), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_profile_without_milestones_or_with_null_imports_and_sound_milestones_import(bool asNull)
    {
        // The base profile has no milestones key, so the false row tests a missing key and the
        // true row an explicit JSON null.
        Assert.Contains("can be imported", Check(Profile(p =>
        {
            if (asNull)
            {
                p["milestones"] = null;
            }
        })), StringComparison.Ordinal);
        Assert.Contains("can be imported", Check(Edit(static _ => { })), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_profile_with_a_day_played_and_nothing_reached_exports_and_its_export_imports(bool storedAsNull)
    {
        var user = _storage.Login();
        // Counting a day creates the milestones object, which is why data.milestones can be used
        // without a null check below.
        Assert.True(user.CountDayPlayed(700_000));
        if (storedAsNull)
        {
            // As the build before stored it: the milestones made by counting a day, their list left null.
            var data = user.Snapshot();
            data.milestones!.reached = null;
            // Writing under the user's GUID replaces the stored profile directly, so the export
            // meets a null list.
            _storage.Runtime.DataStorage.SaveToProtectedPref(user.Guid, data);
        }

        _storage.Runtime.Flush();
        var file = _storage.File("export.json");

        Assert.True(ProfileTransfer.Export(_storage.Runtime, file).Succeeded);
        var import = ProfileTransfer.Import(_storage.Runtime, file, Limits);

        Assert.True(import.Succeeded, import.Message);
        // Both rows must export an empty list: a null list is written as [] and not as null.
        Assert.Empty(JsonNode.Parse(File.ReadAllText(file))!["milestones"]!["reached"]!.AsArray());
        // After the restart the login reads the imported store, not the user object still held by
        // this test.
        _storage.Restart();
        var loaded = _storage.Login();
        Assert.Empty(loaded.MilestonesReached);
        Assert.Equal(1, loaded.DaysPlayed);
    }

    [Fact]
    public void An_export_of_the_build_before_with_a_null_list_of_milestones_imports_as_none_reached()
    {
        Assert.Contains("can be imported", Check(Edit(m => m["reached"] = null)), StringComparison.Ordinal);
    }

    [Fact]
    public void An_old_profile_has_no_milestone_reached_and_counts_its_levels_as_purchases()
    {
        var user = _storage.Login();
        user.SetSpeedLevel(0, 3);
        user.SetWorkLevel(1, 2);
        var old = user.Snapshot();
        // Without milestones there is no purchase count to read, so it is derived from the levels:
        // speed 3 plus work 2 gives the 5 expected below.
        old.milestones = null;

        var loaded = new Corvane.Common.User.User(BinaryRecord.RoundTrip(old), _storage.Services);

        Assert.Empty(loaded.MilestonesReached);
        Assert.False(loaded.HasReachedMilestone("first-purchase"));
        Assert.Equal(5, loaded.PurchaseCount);
        Assert.Equal((0, 0, 0), (loaded.BreaksWatched, loaded.GoldenTicketsWatched, loaded.DaysPlayed));
    }

    [Fact]
    public void Milestones_and_counts_survive_a_save_and_a_reload_and_reach_once()
    {
        var user = _storage.Login();
        Assert.True(user.ReachMilestone("level-5"));
        Assert.False(user.ReachMilestone("level-5"));
        user.CountBreakWatched();
        user.CountGoldenTicket();
        user.CountPurchases(4);
        // A day counts only when it is later than the last one counted. 700,000 counts, the same
        // day and 699,999 do not, and 700,003 adds one even though it is three days on, so
        // DaysPlayed ends at 2.
        Assert.True(user.CountDayPlayed(700_000));
        Assert.False(user.CountDayPlayed(700_000));
        Assert.False(user.CountDayPlayed(699_999));
        Assert.True(user.CountDayPlayed(700_003));

        var loaded = new Corvane.Common.User.User(BinaryRecord.RoundTrip(user.Snapshot()), _storage.Services);

        Assert.Equal(["level-5"], loaded.MilestonesReached);
        Assert.Equal((1, 1, 4, 2), (loaded.BreaksWatched, loaded.GoldenTicketsWatched, loaded.PurchaseCount, loaded.DaysPlayed));
    }

    public void Dispose() => _storage.Dispose();

    /// <summary>
    /// Returns the message for accepted and refused files alike, so callers tell them apart by its
    /// text. Each call overwrites the same file.
    /// </summary>
    private string Check(string json)
    {
        var file = _storage.File("milestones.json");
        File.WriteAllText(file, json);
        return ProfileTransfer.Check(file, Limits, TimeProvider.System).Message;
    }

    /// <summary>
    /// The change is applied to a valid milestones object before that object is attached to the
    /// profile, so it can also remove a field.
    /// </summary>
    private static string Edit(Action<JsonObject> change) => Profile(p =>
    {
        var milestones = new JsonObject
        {
            ["reached"] = new JsonArray("first-purchase"),
            ["purchases"] = 1,
            ["goldenTickets"] = 0,
            ["breaksWatched"] = 0,
            ["daysPlayed"] = 1,
            ["lastDayPlayed"] = 700_000,
        };
        change(milestones);
        p["milestones"] = milestones;
    });

    private static string Profile(Action<JsonObject> change) => ImportableProfileJson.With(change);
}
