using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// The preference store's save buffers against a disk that holds the first write up: once the content has grown and
/// been saved, a save of the same size allocates nothing, even when the buffer that was on the slow disk comes back
/// only afterwards, as a busy machine makes it do now and then.
/// </summary>
public sealed class SlowWriteSnapshotTests
{
    private static readonly string[] Values = [.. Enumerable.Range(0, 4).Select(i => new string((char)('a' + i), 3000))];

    [Fact]
    public void A_buffer_back_from_a_slow_write_fits_the_content_as_it_has_grown_meanwhile()
    {
        using var folder = new ScratchFolder();
        using var disk = new HeldDisk();
        using var writer = new BackgroundFileWriter(NullLog.Instance, new StorageCounters(), TimeSpan.FromHours(1), fileSystem: disk);
        var store = PreferenceStore.Open(folder.File("prefs"), writer, NullLog.Instance, new StorageCounters());

        // The first, small save is taken by the writer and held on the disk.
        store.SetString("name", "a");
        store.Save();
        Assert.True(disk.Entered.Wait(TimeSpan.FromSeconds(30)), "the writer never reached the disk");

        // The content grows and is saved again and again while that write is held.
        for (var i = 0; i < 4; i++)
        {
            store.SetString("name", Values[3 - i]);
            store.Save();
        }

        // The held write ends and its buffer goes back; Flush returns once the writer has let go of every buffer.
        disk.Release();
        Assert.True(writer.Flush());

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var value in Values)
        {
            store.SetString("name", value);
            store.Save();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The real disk, whose first write waits until the test lets it go.</summary>
    private sealed class HeldDisk : IDurableFileSystem, IDisposable
    {
        private readonly ManualResetEventSlim _released = new();
        private int _writes;

        public ManualResetEventSlim Entered { get; } = new();

        public void Release() => _released.Set();

        public void Replace(string path, ReadOnlySpan<byte> content, int generations)
        {
            if (Interlocked.Increment(ref _writes) == 1)
            {
                Entered.Set();
                _released.Wait(TimeSpan.FromMinutes(1));
            }

            DurableFileSystem.Native.Replace(path, content, generations);
        }

        public void Dispose()
        {
            _released.Set();
            _released.Dispose();
            Entered.Dispose();
        }
    }
}
