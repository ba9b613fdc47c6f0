/*
 * Runs logins against a storage folder held by TestStorage: a test logs in, changes the profile or
 * its files, and logs in again to see what survived. Two links lead to a profile, the GUID kept in
 * the protected prefs under UserData.GuidPrefsKey and the record stored under that GUID, and the
 * tests break them separately. Restart comes between logins where the second has to depend on what
 * was stored. The last two tests go through UserLoginController and a UserLoggedStream instead, to
 * check when and to whom the login is told.
 */
using Corvane.Common;
using Corvane.Common.User;
using Framework.Tests.Storage;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Framework.Tests.User;

public sealed class UserLoginTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the profile or files
    /// of another.
    /// </summary>
    private readonly TestStorage _storage = new();

    [Fact]
    public void A_first_start_creates_and_saves_a_profile_and_the_next_start_loads_it()
    {
        var first = _storage.Login();
        first.CreditRewardReceived(0, 120, avoidSave: false);
        first.CurrentEnvironmentId = 2;
        _storage.Restart();

        var second = _storage.Login();

        Assert.Equal(first.Guid, second.Guid);
        Assert.Equal(120, second.GetCredits(0));
        Assert.Equal(2, second.CurrentEnvironmentId);
        // The strict comparison covers the whole snapshot, so a field lost on the way to disk and
        // back fails here even when no assertion above names it.
        Assert.Equivalent(first.Snapshot(), second.Snapshot(), strict: true);
    }

    [Fact]
    public void A_loaded_profile_sets_the_localisation_language()
    {
        _storage.Localization.CurrentLanguageCode = "it";
        _storage.Login();
        _storage.Restart();
        // Switching to "en" before the second login means the "it" expected below can only have
        // come from the loaded profile.
        _storage.Localization.CurrentLanguageCode = "en";

        _storage.Login();

        Assert.Equal("it", _storage.Localization.CurrentLanguageCode);
        Assert.Equal(2, _storage.Localization.CultureChangesAllowed);
    }

    [Fact]
    public void A_GUID_that_names_no_record_leads_to_a_new_profile_and_a_new_GUID()
    {
        // The GUID is well formed but has no record behind it. The login has to overwrite this
        // pref as well, or the next start would look for the same missing record.
        _storage.Runtime.ProtectedPrefs.SetString(UserData.GuidPrefsKey, "0b5c3c5e-0000-4000-8000-000000000000");

        var user = _storage.Login();

        Assert.NotEqual("0b5c3c5e-0000-4000-8000-000000000000", user.Guid);
        Assert.Equal(user.Guid, _storage.Runtime.ProtectedPrefs.GetString(UserData.GuidPrefsKey));
    }

    [Fact]
    public void A_stored_record_of_an_older_version_is_raised_to_the_current_version_and_saved_at_once()
    {
        var user = _storage.Login();
        var data = user.Snapshot();
        data.version = 5;
        // Stores the record with version 5 under the same GUID, so the next login finds it.
        // Version 0 is then expected both in memory and in the store, and since nothing else
        // changes the profile, the login itself must have saved it.
        _storage.Runtime.DataStorage.SaveToProtectedPref(user.Guid, data);

        var loaded = _storage.Login();

        Assert.Equal(0, loaded.Snapshot().version);
        Assert.Equal(0, _storage.Runtime.DataStorage.LoadFromProtectedPref<UserData>(user.Guid)!.version);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("zero-length")]
    [InlineData("bit-flipped")]
    [InlineData("foreign")]
    public void A_damaged_profile_store_loads_the_previous_generation_and_keeps_the_damaged_bytes(string damage)
    {
        var user = _storage.Login();
        user.CreditRewardReceived(0, 10, avoidSave: false);
        // Forces the balance of 10 to disk as a generation of its own. The next credit makes 15,
        // which becomes the newest generation, so damaging that one has to bring back 10, neither
        // 15 nor 0.
        _storage.Runtime.Flush();
        user.CreditRewardReceived(0, 5, avoidSave: false);
        _storage.Restart();
        var store = _storage.File(PreferenceStores.SealedFileName);
        Damage.Apply(store, damage);
        // Read before the restart and login, because afterwards these bytes are expected under the
        // ".unreadable-" name and the store's own name may hold restored content.
        var damagedBytes = File.ReadAllBytes(store);
        _storage.Restart();

        var loaded = _storage.Login();

        Assert.Equal(user.Guid, loaded.Guid);
        Assert.Equal(10, loaded.GetCredits(0));
        var setAside = Assert.Single(_storage.Names(), n => n.StartsWith(PreferenceStores.SealedFileName + ".unreadable-", StringComparison.Ordinal));
        Assert.Equal(damagedBytes, File.ReadAllBytes(_storage.File(setAside)));
        Assert.True(_storage.Sink.Contains(LogLevel.Warning, "restored from backup generation 1"));
    }

    [Fact]
    public void When_no_generation_can_be_read_a_new_profile_is_made_and_every_damaged_file_is_kept()
    {
        var user = _storage.Login();
        user.CreditRewardReceived(0, 10, avoidSave: false);
        _storage.Restart();
        // ToList fixes the names now. A lazy query would run again at the count below and take in
        // files created by the later login.
        var generations = _storage.Names().Where(n => n.StartsWith(PreferenceStores.SealedFileName, StringComparison.Ordinal)).ToList();
        foreach (var name in generations)
        {
            Damage.Apply(_storage.File(name), "bit-flipped");
        }

        _storage.Restart();
        var fresh = _storage.Login();

        Assert.NotEqual(user.Guid, fresh.Guid);
        Assert.Equal(0, fresh.GetCredits(0));
        // One set-aside file per damaged generation: nothing may be overwritten or dropped, even
        // though no generation was usable.
        Assert.Equal(generations.Count, _storage.Names().Count(n => n.Contains(".unreadable-", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_logged_user_stream_replays_the_profile_to_late_subscribers()
    {
        using var stream = new UserLoggedStream();
        new UserLoginController(stream, _storage.Services).Initialize();

        Corvane.Common.User.User? late = null;
        // Subscribes only after Initialize has finished, so the user can arrive only by replay,
        // and it must arrive during Subscribe because the check follows at once.
        using var subscription = stream.Subscribe(u => late = u);

        Assert.NotNull(late);
    }

    [Fact]
    public void A_new_player_is_on_disk_before_the_login_is_told_so_a_kill_at_that_moment_keeps_the_player()
    {
        // Set before Restart so that the storage opened there can use it. The slow writes widen
        // the gap in which a login told too early would find no player on disk.
        _storage.FileSystem = new SlowDisk();
        _storage.Restart();
        using var stream = new UserLoggedStream();
        string? toldGuid = null;
        UserData? stored = null;

        // The moment the login is told, the folder is read as the next start would read it after a kill.
        using var subscription = stream.Subscribe(user =>
        {
            toldGuid = user.Guid;
            // A second, read-only runtime on the same folder sees what has reached the disk, not
            // what the running one still holds in memory.
            using var nextStart = StorageRuntime.Open(_storage.Folder, NullLog.Instance, mode: StorageMode.ReadOnly);
            var guid = nextStart.ProtectedPrefs.GetString(UserData.GuidPrefsKey, string.Empty);
            // An empty GUID means a restart would find no player. The record then stays null and
            // the last assertion fails.
            stored = guid.Length > 0 ? nextStart.DataStorage.LoadFromProtectedPref<UserData>(guid) : null;
        });
        new UserLoginController(stream, _storage.Services).Initialize();

        // Needed before the comparison: if the callback never ran, both GUIDs would be null and
        // would count as equal.
        Assert.NotNull(toldGuid);
        Assert.Equal(toldGuid, stored?.guid);
    }

    public void Dispose() => _storage.Dispose();

    /// <summary>The real disk, a slow one: each write takes a quarter of a second more.</summary>
    private sealed class SlowDisk : IDurableFileSystem
    {
        public void Replace(string path, ReadOnlySpan<byte> content, int generations)
        {
            // Waits before writing, so the old content stays on disk for the whole delay.
            Thread.Sleep(250);
            DurableFileSystem.Native.Replace(path, content, generations);
        }
    }
}
