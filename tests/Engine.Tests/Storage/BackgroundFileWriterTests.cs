/*
 * Exercises BackgroundFileWriter, which takes snapshots through Submit and writes them on its own
 * thread, at most once per interval for a file. The tests cover coalescing, a Submit that does not
 * wait for the disk, the final write on Dispose and the retry after a failure. They use real files
 * in a scratch folder and steer the writer with Flush, events and gates instead of relying on
 * timing. The last test checks the StorageCounters on their own.
 */
using System.Text;
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Engine.Tests.Storage;

public class BackgroundFileWriterTests
{
    /// <summary>
    /// An interval no test lives to see the end of: after a file's first write, only Flush or
    /// Dispose brings its next one.
    /// </summary>
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    [Fact]
    public void Snapshots_of_one_file_within_the_interval_are_coalesced_into_one_write_of_the_newest()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("prefs");
        var counters = new StorageCounters();
        using var writer = new BackgroundFileWriter(NullLog.Instance, counters, Hour);
        using var firstWritten = new ManualResetEventSlim();
        // Subscribed before the first Submit, or the event could be missed.
        writer.Written += (_, _) => firstWritten.Set();

        writer.Submit(path, Bytes("A"));
        // "A" must be on disk before the others are submitted; otherwise "B" could replace it
        // while it is still pending.
        Assert.True(firstWritten.Wait(TimeSpan.FromSeconds(30)), "the first snapshot after a quiet time is written at once");
        foreach (var text in new[] { "B", "C", "D" })
        {
            writer.Submit(path, Bytes(text));
        }

        Assert.Equal("A", File.ReadAllText(path));
        // Pending content can be read back before it is written, and it is the newest, not the
        // next in line.
        Assert.True(writer.TryGetPending(path, out var pending));
        Assert.Equal("D", Encoding.UTF8.GetString(pending.Encode()));

        Assert.True(writer.Flush());

        Assert.Equal("D", File.ReadAllText(path));
        // The first backup is "A" and the count is 2, so "B" and "C" never reached the disk.
        Assert.Equal("A", File.ReadAllText(DurableFile.BackupPath(path, 1)));
        Assert.Equal(2, counters.Saves);
        Assert.False(writer.TryGetPending(path, out _));
    }

    [Fact]
    public async Task Submit_returns_while_the_writer_is_busy_on_the_disk()
    {
        using var folder = new ScratchFolder();
        using var writer = new BackgroundFileWriter(NullLog.Instance, new StorageCounters(), Hour);
        using var slow = new GatedSnapshot("slow"u8.ToArray());
        writer.Submit(folder.File("a"), slow);
        // Makes sure the writer thread has already taken the snapshot and is held inside it.
        slow.WaitUntilEncoding();

        // The writer thread is stuck inside a write; handing over more snapshots must not wait for it.
        var handedOver = Task.Run(() =>
        {
            writer.Submit(folder.File("a"), Bytes("next"));
            writer.Submit(folder.File("b"), Bytes("other file"));
        });
        // The delay turns a blocked Submit into a failed assertion instead of a test that hangs.
        var finished = await Task.WhenAny(handedOver, Task.Delay(TimeSpan.FromSeconds(30))) == handedOver;
        // Opened before the assertions, because Flush could not finish while the writer is held.
        slow.Open();

        Assert.True(finished, "Submit blocked behind a write in progress");
        Assert.True(writer.Flush());
        // "next" was submitted while "slow" was being written, so it must be written after it and
        // win.
        Assert.Equal("next", File.ReadAllText(folder.File("a")));
        Assert.Equal("other file", File.ReadAllText(folder.File("b")));
    }

    [Fact]
    public void Dispose_writes_what_is_still_pending()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("prefs");
        // Not in a using statement, since Dispose is the step under test.
        var writer = new BackgroundFileWriter(NullLog.Instance, new StorageCounters(), Hour);
        writer.Submit(path, Bytes("first"));
        // Uses up the immediate first write, so that "last" has to wait out the hour and is still
        // pending at Dispose.
        writer.Flush();
        writer.Submit(path, Bytes("last"));

        writer.Dispose();

        Assert.Equal("last", File.ReadAllText(path));
    }

    [Fact]
    public void A_failed_write_is_logged_kept_pending_and_written_by_a_later_flush()
    {
        using var folder = new ScratchFolder();
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the writer wants a folder");
        // The parent of this path is a file, so the write fails on every platform until that file
        // is deleted.
        var path = Path.Combine(blocked, "prefs");
        var sink = new MemoryLogSink();
        using var writer = new BackgroundFileWriter(new Log(sink), new StorageCounters(), Hour);

        writer.Submit(path, Bytes("kept"));
        Assert.False(writer.Flush());
        Assert.True(sink.Contains(LogLevel.Error, "failed"));
        // A failed snapshot is not dropped; the later Flush writes it without a new Submit.
        Assert.True(writer.TryGetPending(path, out _));

        File.Delete(blocked);
        Assert.True(writer.Flush());
        Assert.Equal("kept", File.ReadAllText(path));
    }

    [Fact]
    public void Counters_report_hand_off_median_and_maximum()
    {
        var counters = new StorageCounters();
        var report = counters.Report();
        Assert.Equal(new StorageReport(0, 0, 0), report);

        for (var i = 0; i < 5; i++)
        {
            counters.RecordHandOff(System.Diagnostics.Stopwatch.GetTimestamp());
        }

        counters.RecordWrite();
        report = counters.Report();
        // Five hand-offs and one write give one save: hand-offs are not counted as saves.
        Assert.Equal(1, report.Saves);
        // The times vary from run to run, so only their order can be checked.
        Assert.InRange(report.HandOffMedianUs, 0, report.HandOffMaxUs);
    }

    private static BytesSnapshot Bytes(string text) => new(Encoding.UTF8.GetBytes(text));
}
