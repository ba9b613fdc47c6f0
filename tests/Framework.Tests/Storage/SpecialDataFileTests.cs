using Corvane.Common;
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Framework.Tests.Storage;

/// <summary>
/// A named pipe in place of one of the stored files: the start reads past it at once (a pipe opened for reading
/// waits for a writer for ever), names it in the log, and the player is the same, read from the other key copy or
/// the store's backup. A read-only open (an export) leaves the pipe where it is.
/// </summary>
public sealed class SpecialDataFileTests : IDisposable
{
    private readonly TestStorage _storage = new();

    [PipeTheory]
    [InlineData(InstallationKey.FileName)]
    [InlineData(InstallationKey.CopyFileName)]
    [InlineData(PreferenceStores.PlainFileName)]
    [InlineData(PreferenceStores.SealedFileName)]
    public void A_pipe_in_place_of_a_stored_file_is_read_past_naming_it_and_the_player_stays_the_same(string name)
    {
        var guid = _storage.Login().Guid;
        _storage.Runtime.Prefs.SetInt("Volume", 3);
        _storage.Restart();
        _storage.Login().CurrentEnvironmentId = 0;
        _storage.Runtime.Prefs.SetInt("Volume", 4);
        _storage.Runtime.Dispose();
        var pipe = _storage.File(name);
        SpecialFiles.MakePipe(pipe);
        try
        {
            var sink = new MemoryLogSink();
            using (var reader = SpecialFiles.Within(() => StorageRuntime.Open(_storage.Folder, new Log(sink), mode: StorageMode.ReadOnly), $"a read-only open with {name} a pipe"))
            {
                Assert.Equal(guid, reader.ProtectedPrefs.GetString(Corvane.Common.User.UserData.GuidPrefsKey, string.Empty));
            }

            // The export reads the other key copy without a word; a store's unreadable generation is logged.
            Assert.Equal(FileKind.Pipe, RegularFile.KindOf(pipe));
            Assert.Equal(
                !name.StartsWith(InstallationKey.FileName, StringComparison.Ordinal),
                sink.Entries.Any(e => e.Message.Contains($"{pipe} is a named pipe (FIFO), not a regular file", StringComparison.Ordinal)));

            SpecialFiles.Within(() => _storage.Restart(), $"a start with {name} a pipe");
            Assert.Equal(guid, _storage.Login().Guid);
            Assert.Contains(_storage.Sink.Entries, e => e.Message.Contains($"{pipe} is a named pipe (FIFO), not a regular file", StringComparison.Ordinal));
            Assert.NotEqual(FileKind.Pipe, RegularFile.KindOf(pipe));
        }
        finally
        {
            SpecialFiles.Release(pipe);
        }
    }

    public void Dispose() => _storage.Dispose();
}
