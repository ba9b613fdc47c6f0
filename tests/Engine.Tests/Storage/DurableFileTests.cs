/*
 * Covers the two halves of durable storage: DurableFile.Write, which replaces a file and shifts
 * the former contents into numbered backups, and DurableFileReader.Load, which goes from the
 * newest generation to older ones until one can be used. Files that are passed over are renamed
 * rather than deleted, so their bytes remain available. The reader tests use a tiny format in
 * which only text starting with "ok:" can be decoded.
 */
using System.Text;
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Engine.Tests.Storage;

public class DurableFileTests
{
    [Fact]
    public void Write_keeps_three_previous_generations_and_leaves_no_temporary_file()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("data");
        // Five writes fill the file and its three backups with generations 5 to 2; generation 1
        // drops off the end.
        for (var n = 1; n <= 5; n++)
        {
            DurableFile.Write(path, Encoding.UTF8.GetBytes($"generation {n}"));
        }

        Assert.Equal("generation 5", File.ReadAllText(path));
        Assert.Equal("generation 4", File.ReadAllText(DurableFile.BackupPath(path, 1)));
        Assert.Equal("generation 3", File.ReadAllText(DurableFile.BackupPath(path, 2)));
        Assert.Equal("generation 2", File.ReadAllText(DurableFile.BackupPath(path, 3)));
        Assert.Equal(["data", "data.bak1", "data.bak2", "data.bak3"], folder.Names());
    }

    [Fact]
    public void A_leftover_temporary_file_of_a_crashed_write_does_not_disturb_the_next_write()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("data");
        DurableFile.Write(path, "old"u8);
        // Longer than the new content, so a write that reused the file without cutting it would
        // leave a tail behind "new".
        File.WriteAllText(DurableFile.TemporaryPath(path), "half a new file, the writer died here and it is long");

        DurableFile.Write(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("old", File.ReadAllText(DurableFile.BackupPath(path, 1)));
        Assert.False(File.Exists(DurableFile.TemporaryPath(path)));
    }

    [Theory]
    [MemberData(nameof(Damage.Kinds), MemberType = typeof(Damage))]
    public void Reader_loads_the_newest_readable_generation_and_sets_the_damaged_file_aside(string damage)
    {
        using var folder = new ScratchFolder();
        var path = folder.File("data");
        DurableFile.Write(path, "ok:1"u8);
        // The second write moves "ok:1" into the first backup, which is what the reader has to
        // fall back on.
        DurableFile.Write(path, "ok:2"u8);
        var original = File.ReadAllBytes(path);
        Damage.Apply(path, damage);
        // Read before loading, because Load moves the file away.
        var damagedBytes = File.ReadAllBytes(path);
        var sink = new MemoryLogSink();

        var load = DurableFileReader.Load(path, DecodeOk, new Log(sink));

        Assert.Equal("1", load.Value);
        // Generation 0 would be the file itself; 1 is the first backup.
        Assert.Equal(1, load.Generation);
        var setAside = Assert.Single(load.SetAside);
        Assert.StartsWith("data.unreadable-", Path.GetFileName(setAside), StringComparison.Ordinal);
        // Set aside byte for byte, with nothing repaired or cut.
        Assert.Equal(damagedBytes, File.ReadAllBytes(setAside));
        // Guards the test itself: a kind of damage that changed nothing would prove nothing.
        Assert.NotEqual(original, damagedBytes);
        // The damaged file was moved, not copied, and the load does not put the backup in its
        // place.
        Assert.False(File.Exists(path));
        Assert.True(sink.Contains(LogLevel.Warning, "set aside"));
    }

    [Fact]
    public void Reader_reports_nothing_found_when_no_generation_is_readable_and_keeps_every_damaged_file()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("data");
        // Neither text starts with "ok:", so both the file and its backup fail to decode.
        DurableFile.Write(path, "bad"u8);
        DurableFile.Write(path, "worse"u8);

        var load = DurableFileReader.Load(path, DecodeOk, NullLog.Instance);

        Assert.False(load.Found);
        Assert.Equal(2, load.SetAside.Count);
        // Sorted by content, so the test does not depend on the order in which the files were set
        // aside.
        Assert.Equal(["bad", "worse"], load.SetAside.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Reader_prefers_an_older_complete_generation_over_a_newer_incomplete_one()
    {
        using var folder = new ScratchFolder();
        var path = folder.File("data");
        DurableFile.Write(path, "ok:complete"u8);
        DurableFile.Write(path, "ok:partial"u8);

        // isComplete sees the decoded value, "partial" without its prefix, so it judges only
        // generations that could be read.
        var load = DurableFileReader.Load(path, DecodeOk, NullLog.Instance, isComplete: v => v != "partial");

        Assert.Equal("complete", load.Value);
        // An incomplete generation is set aside just like an unreadable one.
        Assert.Equal("ok:partial", File.ReadAllText(Assert.Single(load.SetAside)));
    }

    /// <summary>
    /// Returns the text after the prefix, so "ok:2" gives "2"; the exception is how a decoder tells
    /// the reader that a generation is unreadable.
    /// </summary>
    private static string DecodeOk(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.StartsWith("ok:", StringComparison.Ordinal) ? text[3..] : throw new InvalidDataException("not ok");
    }
}
