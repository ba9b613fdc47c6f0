/*
 * Checks that a data folder can be held by one owner at a time and that a refused caller learns
 * who holds it. Each test acquires the lock on its own scratch folder and releases it by disposing
 * the returned object. The second test covers callers that pass createIfMissing as false and must
 * leave the folder as they found it.
 */
using System.Globalization;
using Testing;
using Tovrins.Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    [Fact]
    public void A_held_folder_is_refused_with_the_holders_process_until_it_is_released()
    {
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var first, out _));
        using (first)
        {
            // The lock also refuses a second attempt from the same process, which is why the
            // holder is this test's own process id.
            Assert.False(DataFolderLock.TryAcquire(_folder.Path, out var second, out var holder));
            Assert.Null(second);
            Assert.StartsWith($"process {Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}, started ", holder, StringComparison.Ordinal);
        }

        // Succeeds only because the end of the using block released the first lock.
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_reading_command_neither_creates_the_lock_file_nor_writes_its_holder()
    {
        // With no lock file there is nothing to hold, yet the call still succeeds and returns an
        // object to dispose.
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var none, out _, createIfMissing: false));
        none!.Dispose();
        Assert.Empty(_folder.Names());

        File.WriteAllText(_folder.File(DataFolderLock.FileName), "pid 1\nstarted 2020-01-01T00:00:00Z\n");
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var reader, out _, createIfMissing: false));
        reader!.Dispose();
        // The old holder's text survives, although the folder was acquired and released in
        // between.
        Assert.Equal("pid 1\nstarted 2020-01-01T00:00:00Z\n", File.ReadAllText(_folder.File(DataFolderLock.FileName)));
    }

    public void Dispose() => _folder.Dispose();
}
