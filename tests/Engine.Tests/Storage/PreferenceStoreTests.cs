/*
 * Exercises the preference stores against real files in a scratch folder. Most tests open a store,
 * set values, save, flush the background writer and then open a second store over the same folder,
 * so what they read comes from disk and not from memory. The flush matters: a save only hands
 * content to the writer, and a reopen or a file edit before it could miss the data. The stores of
 * one test share one writer, one counters object and one log sink, which is how a test can check
 * what was logged while opening.
 */
using System.Collections.Immutable;
using System.Security.Cryptography;
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly StorageCounters _counters = new();
    private readonly BackgroundFileWriter _writer;

    public PreferenceStoreTests() => _writer = new BackgroundFileWriter(new Log(_sink), _counters, TimeSpan.FromHours(1));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Typed_values_survive_a_reopen(bool sealedStore)
    {
        var store = Open(sealedStore);
        store.SetInt("int", -7);
        store.SetFloat("float", 2.5f);
        store.SetString("text", "Grüße");
        store.SetBytes("bytes", [1, 2, 3]);
        // Set and deleted before the one save, so the reopened store shows that a deleted key
        // leaves no trace in the file.
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();
        _writer.Flush();

        var reopened = Open(sealedStore);

        Assert.Equal(-7, reopened.GetInt("int"));
        Assert.Equal(2.5f, reopened.GetFloat("float"));
        Assert.Equal("Grüße", reopened.GetString("text"));
        Assert.Equal([1, 2, 3], reopened.GetBytes("bytes"));
        Assert.False(reopened.HasKey("gone"));
        // Any level other than Information fails the test, so a clean reopen may log no warning
        // and no error, but no debug entry either.
        Assert.Equal(0, _sink.Entries.Count(e => e.Level != LogLevel.Information));
    }

    [Fact]
    public void Missing_keys_and_values_of_another_type_read_as_the_default()
    {
        var store = Open(sealedStore: false);
        store.SetString("text", "12");

        // The stored text "12" would parse as a number, yet the caller's default 5 comes back: the
        // type of the stored value decides, and nothing is converted.
        Assert.Equal(5, store.GetInt("text", 5));
        Assert.Equal(3f, store.GetFloat("missing", 3f));
        Assert.Equal("none", store.GetString("missing", "none"));
        Assert.Null(store.GetBytes("text"));
        // HasKey ignores the type, so a key can be present while a typed read of it gives the
        // default.
        Assert.True(store.HasKey("text"));
    }

    [Fact]
    public void A_record_edited_without_the_installation_key_reads_as_missing_and_is_logged()
    {
        var store = Open(sealedStore: true);
        store.SetInt("credits", 10);
        store.SetString("name", "kept");
        store.Save();
        _writer.Flush();
        var path = _folder.File(PreferenceStores.SealedFileName);

        // An editor that knows the format rewrites the credits and fixes the file digest, but cannot make a seal.
        var bytes = File.ReadAllBytes(path);
        // Finds where the stored 10 lies by searching for its encoded payload. If the format
        // changed so that the payload no longer appeared as is, the index would be -1 and the
        // AsSpan call below would throw instead of editing the wrong bytes.
        var at = IndexOf(bytes, PreferenceValue.Of(10).Payload.ToArray());
        // Overwrites in place, which relies on both integers encoding to the same number of bytes;
        // a longer payload would run into whatever follows.
        PreferenceValue.Of(1_000_000).Payload.CopyTo(bytes.AsSpan(at));
        // The last 32 bytes hold the SHA-256 of everything before them. The digest is computed
        // after the edit, so the file as a whole passes its check and only the seal of the changed
        // record can give it away.
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - 32)).CopyTo(bytes.AsSpan(bytes.Length - 32));
        File.WriteAllBytes(path, bytes);

        var reopened = Open(sealedStore: true);

        Assert.False(reopened.HasKey("credits"));
        // The loss is confined to the edited record: its neighbour, whose seal still matches, is
        // read as usual.
        Assert.Equal("kept", reopened.GetString("name"));
        Assert.True(_sink.Contains(LogLevel.Error, "failed their seal"));
    }

    [Fact]
    public void A_sealed_store_does_not_accept_a_plain_file_put_in_its_place()
    {
        // Makes the key before any store is opened, so the folder already holds one when the plain
        // file turns up under the sealed name.
        InstallationKey.LoadOrCreate(_folder.Path, NullLog.Instance);
        var plain = Open(sealedStore: false);
        plain.SetInt("credits", 999);
        plain.Save();
        _writer.Flush();
        // Copy without overwrite throws if the target exists. It works here because no sealed
        // store has saved in this folder yet.
        File.Copy(_folder.File(PreferenceStores.PlainFileName), _folder.File(PreferenceStores.SealedFileName));

        var sealedStore = Open(sealedStore: true);

        Assert.False(sealedStore.HasKey("credits"));
        Assert.True(_sink.Contains(LogLevel.Warning, "without seals"));
    }

    [Theory]
    [MemberData(nameof(Damage.Kinds), MemberType = typeof(Damage))]
    public void A_damaged_store_opens_from_its_backup_generation(string damage)
    {
        var store = Open(sealedStore: true);
        store.SetInt("credits", 1);
        store.Save();
        // Flushing after each save makes two separate generations on disk: the file then holds 2
        // and its backup holds 1. Without this flush there might be no earlier generation to fall
        // back to.
        _writer.Flush();
        store.SetInt("credits", 2);
        store.Save();
        _writer.Flush();
        Damage.Apply(_folder.File(PreferenceStores.SealedFileName), damage);

        var reopened = Open(sealedStore: true);

        // The value is 1 and not 2, because the newest generation was the damaged one and the
        // reopen goes back one save.
        Assert.Equal(1, reopened.GetInt("credits"));
        // The damaged file is kept under a new name that starts with the old one, so opening from
        // the backup does not destroy it.
        Assert.Contains(_folder.Names(), n => n.StartsWith(PreferenceStores.SealedFileName + ".unreadable-", StringComparison.Ordinal));
    }

    [Fact]
    public void The_installation_key_is_made_once_and_readable_only_by_its_owner()
    {
        var first = InstallationKey.LoadOrCreate(_folder.Path, NullLog.Instance);
        var second = InstallationKey.LoadOrCreate(_folder.Path, NullLog.Instance);

        Assert.Equal(first, second);
        Assert.Equal(InstallationKey.KeyLength, first.Length);
        // File.GetUnixFileMode is not supported on Windows, so the permission check runs only
        // elsewhere.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.File(InstallationKey.FileName)));
        }
    }

    [Fact]
    public void Saving_unchanged_content_hands_nothing_to_the_writer()
    {
        var store = Open(sealedStore: false);
        store.SetInt("a", 1);
        store.Save();
        var sequence = store.LastSaveSequence;
        store.Save();

        Assert.Equal(sequence, store.LastSaveSequence);
    }

    [Fact]
    public void The_file_format_round_trips_and_rejects_foreign_bytes()
    {
        var values = ImmutableDictionary<string, PreferenceValue>.Empty.Add("k", PreferenceValue.Of("v"));
        var seal = new HmacRecordSeal(new byte[32]);

        var content = PreferenceFile.Decode(PreferenceFile.Encode(values, seal), seal);

        Assert.True(content.IsComplete);
        Assert.Equal("v", content.Values["k"].AsString());
        Assert.Throws<InvalidDataException>(() => PreferenceFile.Decode("{\"k\":\"v\"}"u8.ToArray(), seal));
        // A file written with seals is refused as a whole when it is read without one; it is not
        // quietly read as a plain file.
        Assert.Throws<InvalidDataException>(() => PreferenceFile.Decode(PreferenceFile.Encode(values, seal), seal: null));
    }

    public void Dispose()
    {
        // The writer goes first, so that it is finished with its files before the folder under
        // them is deleted.
        _writer.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Builds a new store on each call, over the same folder, writer and sink; calling it again
    /// after a flush is what these tests mean by a reopen.
    /// </summary>
    private PreferenceStore Open(bool sealedStore) => sealedStore
        ? PreferenceStores.OpenSealed(_folder.Path, _writer, new Log(_sink), _counters)
        : PreferenceStores.OpenPlain(_folder.Path, _writer, new Log(_sink), _counters);

    private static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);
}
