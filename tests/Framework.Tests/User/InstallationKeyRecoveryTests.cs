/*
 * Checks what happens to a player when the key files or the sealed store in the data folder are
 * damaged. A test saves a profile through a real storage folder, damages files by name, starts the
 * storage again and logs in. The identifier, the balance and the bytes on disk then tell whether
 * the player was kept, and files set aside are recognised by ".unreadable-" in their names. The
 * export test reads the folder without logging in and compares a digest from before and after.
 */
using System.Security.Cryptography;
using Corvane.Common.User;
using Framework.Tests.Storage;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Framework.Tests.User;

/// <summary>The installation key kept twice: damage to one copy never loses the player; losing both loses no bytes.</summary>
public sealed class InstallationKeyRecoveryTests : IDisposable
{
    private readonly TestStorage _storage = new();

    /// <summary>
    /// Crosses both key files with four kinds of damage, which gives eight cases.
    /// </summary>
    public static TheoryData<string, string> OneCopyDamaged()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { InstallationKey.FileName, InstallationKey.CopyFileName })
        {
            foreach (var damage in new[] { "bit-flipped", "truncated", "zero-length", "missing" })
            {
                data.Add(file, damage);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OneCopyDamaged))]
    public void One_damaged_copy_of_the_key_keeps_the_player_and_is_repaired(string file, string damage)
    {
        var guid = SaveProfile(credits: 150);
        // Read before the damage, as the reference both files must match again after the repair.
        var key = File.ReadAllBytes(_storage.File(InstallationKey.FileName));
        DamageFile(_storage.File(file), damage);

        _storage.Restart();
        var user = _storage.Login();

        Assert.Equal(guid, user.Guid);
        Assert.Equal(150, user.GetCredits(0));
        Assert.Equal(key, File.ReadAllBytes(_storage.File(InstallationKey.FileName)));
        Assert.Equal(key, File.ReadAllBytes(_storage.File(InstallationKey.CopyFileName)));
        // With one good key copy the store can still be opened, so it must not be set aside.
        Assert.DoesNotContain(_storage.Names(), n => n.StartsWith(PreferenceStores.SealedFileName + ".unreadable-", StringComparison.Ordinal));
        // A damaged key file is kept under a new name before it is replaced; a missing one leaves
        // nothing to keep.
        if (damage != "missing")
        {
            Assert.Contains(_storage.Names(), n => n.StartsWith(file + ".unreadable-", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void With_no_readable_copy_the_sealed_files_are_set_aside_untouched_and_a_new_player_starts()
    {
        var guid = SaveProfile(credits: 150);
        // The second save pushes the first store into the .bak1 file, so there are two generations
        // to preserve.
        SaveProfile(credits: 151);
        var sealedBytes = File.ReadAllBytes(_storage.File(PreferenceStores.SealedFileName));
        var backupBytes = File.ReadAllBytes(_storage.File(PreferenceStores.SealedFileName + ".bak1"));
        // Counts the store together with its backups, since their names share the same beginning.
        var generations = _storage.Names().Count(n => n.StartsWith(PreferenceStores.SealedFileName, StringComparison.Ordinal));
        DamageFile(_storage.File(InstallationKey.FileName), "bit-flipped");
        DamageFile(_storage.File(InstallationKey.CopyFileName), "truncated");

        _storage.Restart();
        var user = _storage.Login();

        Assert.NotEqual(guid, user.Guid);
        var aside = _storage.Names().Where(n => n.StartsWith(PreferenceStores.SealedFileName, StringComparison.Ordinal) && n.Contains(".unreadable-", StringComparison.Ordinal)).ToList();
        Assert.Equal(generations, aside.Count);
        // The files are matched by content because their new names end in a part the test does not
        // know. Identical bytes show they were renamed or copied without being rewritten.
        Assert.Contains(aside, n => File.ReadAllBytes(_storage.File(n)).AsSpan().SequenceEqual(sealedBytes));
        Assert.Contains(aside, n => File.ReadAllBytes(_storage.File(n)).AsSpan().SequenceEqual(backupBytes));
        Assert.True(_storage.Sink.Contains(LogLevel.Error, "set aside untouched"));
        // The copy's name begins with the main file's name, so this one prefix finds both damaged
        // key files.
        Assert.Equal(2, _storage.Names().Count(n => n.StartsWith(InstallationKey.FileName, StringComparison.Ordinal) && n.Contains(".unreadable-", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_key_file_of_an_earlier_version_without_its_check_still_loads_and_gets_its_copy()
    {
        var guid = SaveProfile(credits: 42);
        var current = File.ReadAllBytes(_storage.File(InstallationKey.FileName));
        // Closed first, so that the running storage does not work on the folder while its key
        // files are swapped.
        _storage.Runtime.Dispose();
        // Cuts off the first 4 bytes and whatever follows the key, leaving the bare key. If the
        // layout of the key file changes, this slice has to change with it.
        File.WriteAllBytes(_storage.File(InstallationKey.FileName), current[4..(4 + InstallationKey.KeyLength)]);
        File.Delete(_storage.File(InstallationKey.CopyFileName));

        _storage.Restart();
        var user = _storage.Login();

        Assert.Equal(guid, user.Guid);
        Assert.Equal(42, user.GetCredits(0));
        // Loading also rewrites the bare key in the current layout, with the same bytes as before,
        // in both files.
        Assert.Equal(current, File.ReadAllBytes(_storage.File(InstallationKey.FileName)));
        Assert.Equal(current, File.ReadAllBytes(_storage.File(InstallationKey.CopyFileName)));
    }

    [Theory]
    [InlineData("intact", true)]
    [InlineData("main key bit-flipped", true)]
    [InlineData("store bit-flipped", true)]
    [InlineData("both keys damaged", false)]
    [InlineData("both keys missing", false)]
    public void An_export_never_changes_the_folder(string state, bool exports)
    {
        SaveProfile(credits: 70);
        // Two saves leave a backup behind, so the folder still holds an older store when the main
        // one is damaged.
        SaveProfile(credits: 71);
        _storage.Runtime.Dispose();
        // The "intact" state matches no case and leaves the folder as it is.
        switch (state)
        {
            case "main key bit-flipped":
                DamageFile(_storage.File(InstallationKey.FileName), "bit-flipped");
                break;
            case "store bit-flipped":
                DamageFile(_storage.File(PreferenceStores.SealedFileName), "bit-flipped");
                break;
            case "both keys damaged":
                DamageFile(_storage.File(InstallationKey.FileName), "bit-flipped");
                DamageFile(_storage.File(InstallationKey.CopyFileName), "zero-length");
                break;
            case "both keys missing":
                DamageFile(_storage.File(InstallationKey.FileName), "missing");
                DamageFile(_storage.File(InstallationKey.CopyFileName), "missing");
                break;
        }

        // Taken after the damage, so a repair made by the export would also count as a change.
        var before = FolderDigest();
        // The target lies outside the data folder; inside it, the new file would alter the digest.
        var target = Path.Combine(Path.GetTempPath(), "tovrins-export-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var result = ProfileTransfer.Export(_storage.Folder, target, new Log(_storage.Sink));

            Assert.True(exports == result.Succeeded, result.Message);
            Assert.Equal(before, FolderDigest());
            if (!exports)
            {
                Assert.Contains("installation key", result.Message, StringComparison.Ordinal);
                Assert.False(File.Exists(target));
            }
        }
        finally
        {
            // Does nothing when a refused export left no file.
            File.Delete(target);
        }

        _storage.Restart();
    }

    public void Dispose() => _storage.Dispose();

    /// <summary>
    /// Deleting is handled here; the other kinds of damage go to the shared helper, which works on
    /// an existing file.
    /// </summary>
    private static void DamageFile(string path, string damage)
    {
        if (damage == "missing")
        {
            File.Delete(path);
        }
        else
        {
            Damage.Apply(path, damage);
        }
    }

    /// <summary>Every file of the folder by name with the SHA-256 of its bytes.</summary>
    private string FolderDigest() =>
        string.Join('\n', _storage.Names().Select(n => n + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(_storage.File(n))))));

    private string SaveProfile(int credits)
    {
        _storage.Restart();
        var user = _storage.Login();
        // Adds the difference to the current balance, so the argument is the final amount: after
        // 150, a call with 151 adds 1. The flush then brings the save to disk before a test reads
        // or damages the files.
        user.CreditRewardReceived(0, credits - user.GetCredits(0), avoidSave: false);
        _storage.Runtime.Flush();
        return user.Guid;
    }
}
