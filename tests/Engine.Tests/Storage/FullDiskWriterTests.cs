/*
 * Makes writes fail for lack of space in two ways: FullDisk, a file system with a switch and a
 * count of attempts, is handed to BackgroundFileWriter, and a tiny mounted disk is filled for
 * DurableFile itself. The writer tests first save "good" and flush it, so there is a file to lose,
 * then submit changes that cannot be written. They then look at the file, the log in the shared
 * sink and the writer's Unsaved list. The last test covers the clean-up of temporary files.
 */
using System.Text;
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Writes on a full disk: the last good file stays, the newest content waits and is tried again, calmly.</summary>
public sealed class FullDiskWriterTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly FullDisk _disk = new();

    [Fact]
    public void A_full_disk_keeps_the_last_good_file_logs_once_backs_off_and_writes_the_newest_when_space_is_back()
    {
        var path = _folder.File("prefs");
        using var writer = new BackgroundFileWriter(new Log(_sink), new StorageCounters(), TimeSpan.FromMilliseconds(10), fileSystem: _disk);
        writer.Submit(path, Bytes("good"));
        Assert.True(writer.Flush());

        _disk.Full = true;
        var attemptsBefore = _disk.Attempts;
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(1.5);
        // Submits new content about every 5 ms, each with its own number, so there is something to
        // write all the time.
        for (var n = 0; DateTime.UtcNow < until; n++)
        {
            writer.Submit(path, Bytes("change " + n));
            Thread.Sleep(5);
        }

        // With a 10 ms interval a writer that retried without pausing would have tried about 150 times by now.
        var attempts = _disk.Attempts - attemptsBefore;
        // At least one attempt shows that the writer still tries, at most eight that its pauses
        // grow well beyond the 10 ms interval.
        Assert.InRange(attempts, 1, 8);
        Assert.Equal("good", File.ReadAllText(path));
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Error);
        Assert.True(_sink.Contains(LogLevel.Error, "the disk is full"));
        // One entry per path, however many changes were submitted while the disk was full.
        var unsaved = Assert.Single(writer.Unsaved);
        Assert.Equal(path, unsaved.Path);

        _disk.Full = false;
        writer.Submit(path, Bytes("newest"));
        Assert.True(writer.Flush());

        Assert.Equal("newest", File.ReadAllText(path));
        // The first backup is what the file held before the last write. It is "good", so none of
        // the numbered changes reached the disk in between.
        Assert.Equal("good", File.ReadAllText(DurableFile.BackupPath(path, 1)));
        Assert.Empty(writer.Unsaved);
        Assert.True(_sink.Contains(LogLevel.Information, "works again"));
    }

    [Fact]
    public void What_is_still_unsaved_at_the_end_dates_from_the_first_change_that_missed_the_disk()
    {
        var path = _folder.File("prefs");
        // With an hour between writes the test does not wait for the interval: Flush and Dispose
        // push the content out. Disposed by hand, because Unsaved is read afterwards.
        var writer = new BackgroundFileWriter(new Log(_sink), new StorageCounters(), TimeSpan.FromHours(1), fileSystem: _disk);
        writer.Submit(path, Bytes("good"));
        Assert.True(writer.Flush());
        _disk.Full = true;

        // The two times enclose the first lost Submit, and Since must lie between them.
        var before = DateTime.UtcNow;
        writer.Submit(path, Bytes("first lost"));
        var after = DateTime.UtcNow;
        Assert.False(writer.Flush());
        // Puts the second change clearly after the enclosed span, so a Since taken from it would
        // fall outside.
        Thread.Sleep(20);
        writer.Submit(path, Bytes("second lost"));
        writer.Dispose();

        var unsaved = Assert.Single(writer.Unsaved);
        Assert.InRange(unsaved.Since, before, after);
        Assert.Contains("the disk is full", unsaved.Reason, StringComparison.Ordinal);
        Assert.Equal("good", File.ReadAllText(path));
    }

    [SmallDiskFact]
    public void A_real_ENOSPC_leaves_the_old_file_and_no_temporary_behind()
    {
        // A write never goes through a link (so /dev/full cannot stand in): a tiny file system, filled up.
        using var disk = SmallDisk.Mount(kilobytes: 64);
        var path = Path.Combine(disk.Path, "record");
        DurableFile.Write(path, "good"u8, generations: 0);
        // Takes up the remaining space, so the 16 KB written next cannot fit; deleting this file
        // later makes room again.
        var filler = disk.Fill();

        var error = Assert.ThrowsAny<IOException>(() => DurableFile.Write(path, new byte[16 * 1024], generations: 0));

        Assert.True(DiskFull.Is(error), $"{error.GetType().Name} HResult {error.HResult}: {error.Message}");
        Assert.Equal("good", File.ReadAllText(path));
        Assert.False(File.Exists(DurableFile.TemporaryPath(path)), "the temporary name is left behind");
        File.Delete(filler);
        DurableFile.Write(path, "new"u8, generations: 0);
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void Leftover_temporaries_of_interrupted_writes_are_removed_and_nothing_else()
    {
        File.WriteAllText(_folder.File("prefs.dat"), "kept");
        File.WriteAllText(_folder.File("prefs.dat.tmp"), "half");
        File.WriteAllText(_folder.File("n.json.tmp"), "half");

        var removed = DurableFile.RemoveLeftoverTemporaries(_folder.Path);

        // Sorted first, so the check does not depend on the order in which the folder is listed.
        Assert.Equal(["n.json.tmp", "prefs.dat.tmp"], removed.Order(StringComparer.Ordinal));
        Assert.Equal(["prefs.dat"], _folder.Names());
    }

    public void Dispose() => _folder.Dispose();

    private static BytesSnapshot Bytes(string text) => new(Encoding.UTF8.GetBytes(text));
}
