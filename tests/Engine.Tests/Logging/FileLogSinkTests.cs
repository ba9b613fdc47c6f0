/*
 * Checks FileLogSink against real files: rotation by size and at the start of a run, the minimum
 * level, a link in place of the log, and a disk that fills up. Tests that read a log back dispose
 * the sink first, so that the file is complete and closed. The full-disk test passes its own
 * stream instead and compares the sink with a MemoryLogSink behind the same Log.
 */
using Tovrins.Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each has its own folder and no log left by
    /// another can set off a rotation.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tovrins-log-").FullName;

    private string LogPath => Path.Combine(_folder, "tovrins.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_file_rotates_by_size_within_a_run_and_keeps_two_old_files()
    {
        // 2000 messages of 51 characters come to over 100,000 bytes, while three files of 16 KiB
        // hold 49,152. The oldest lines must therefore be dropped.
        const long maxBytes = 16 * 1024;
        using (var sink = new FileLogSink(LogPath, TextWriter.Null, maxBytes))
        {
            for (var i = 0; i < 2000; i++)
            {
                sink.Write(Entry($"line {i:D5} {new string('x', 40)}"));
            }
        }

        var files = Directory.GetFiles(_folder).Select(file => Path.GetFileName(file)).Order().ToArray();
        Assert.Equal<string>(["tovrins.log", "tovrins.log.1", "tovrins.log.2"], files);
        Assert.All(Directory.GetFiles(_folder), file => Assert.InRange(new FileInfo(file).Length, 1, maxBytes));

        // Nothing is lost at a rotation: the three files hold the newest lines without a gap.
        var lines = File.ReadAllLines(LogPath + ".2").Concat(File.ReadAllLines(LogPath + ".1")).Concat(File.ReadAllLines(LogPath)).ToArray();
        Assert.EndsWith("line 01999 " + new string('x', 40), lines[^1]);
        var numbers = lines.Select(l => int.Parse(l.Split("line ")[1][..5], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Read from oldest file to newest, the numbers must run unbroken up to 1999; a line lost
        // or written twice at a rotation would break the sequence.
        Assert.Equal(Enumerable.Range(numbers[0], 2000 - numbers[0]), numbers);
    }

    [Fact]
    public void Debug_lines_stay_out_of_the_file_unless_it_asks_for_them()
    {
        var debugFile = Path.Combine(_folder, "debug.log");
        using (var standard = new FileLogSink(LogPath, TextWriter.Null))
        using (var verbose = new FileLogSink(debugFile, TextWriter.Null, minimum: LogLevel.Debug))
        {
            // Both sinks get the same three entries from one log, so the difference between the
            // files comes from each sink's own minimum.
            var log = new Log(standard, verbose);
            log.Debug("SetRaycastEnabled(False, x)");
            log.Info("started");
            log.Debug("SetRaycastEnabled(True, x)");
        }

        // The first 24 characters of a line stand before the level and are cut off. The level is
        // padded to five, hence two spaces after INFO.
        Assert.Equal(["INFO  started"], File.ReadAllLines(LogPath).Select(line => line[24..]));
        Assert.Equal(["DEBUG SetRaycastEnabled(False, x)", "INFO  started", "DEBUG SetRaycastEnabled(True, x)"], File.ReadAllLines(debugFile).Select(line => line[24..]));
    }

    [Fact]
    public void A_new_run_moves_the_previous_file_to_dot_one()
    {
        using (var first = new FileLogSink(LogPath, TextWriter.Null))
        {
            first.Write(Entry("first run"));
        }

        using (var second = new FileLogSink(LogPath, TextWriter.Null))
        {
            second.Write(Entry("second run"));
        }

        Assert.EndsWith("first run", File.ReadAllText(LogPath + ".1").TrimEnd());
        Assert.EndsWith("second run", File.ReadAllText(LogPath).TrimEnd());
    }

    [Testing.PipeFact]
    public void A_dangling_link_as_the_log_is_replaced_by_a_file_and_never_written_through()
    {
        var target = Path.Combine(_folder, "made-through-the-link");
        // The target does not exist, so a plain open for writing would follow the link and create
        // it.
        File.CreateSymbolicLink(LogPath, target);

        using (var sink = new FileLogSink(LogPath, TextWriter.Null))
        {
            sink.Write(Entry("a line"));
        }

        Assert.False(File.Exists(target));
        Assert.EndsWith("a line", File.ReadAllText(LogPath).TrimEnd());
    }

    [Fact]
    public void A_full_disk_stops_the_file_with_one_warning_and_the_log_goes_on()
    {
        var disk = new FullAfter(200);
        var failures = new StringWriter();
        var memory = new MemoryLogSink();
        using var file = new FileLogSink(LogPath, failures, FileLogSink.DefaultMaxBytes, _ => disk);
        var log = new Log(file, memory);

        for (var i = 0; i < 100; i++)
        {
            log.Info($"line {i}");
        }

        Assert.True(file.Stopped);
        // Many of the 100 lines come after the failure, so a sink that tried again for each would
        // warn again.
        Assert.Single(failures.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be written", failures.ToString(), StringComparison.Ordinal);
        Assert.Equal(100, memory.Entries.Count);
        Assert.InRange(disk.Written, 1, 200);
    }

    private static LogEntry Entry(string message) => new(LogLevel.Information, message, null, DateTimeOffset.UnixEpoch);

    /// <summary>A file on a disk with room for a few bytes only.</summary>
    private sealed class FullAfter(int capacity) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // The whole write is refused before any byte is stored, so Written cannot exceed the
            // capacity.
            if (Length + count > capacity)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer, offset, count);
            Written = Length;
        }

        /// <summary>
        /// Kept apart from Length, which throws once a MemoryStream is disposed.
        /// </summary>
        public long Written { get; private set; }

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }
}
