/*
 * Exercises the small text file that remembers the window's place, through real files in a scratch
 * folder. Each case writes content, a pipe or a link at FilePath, then checks what
 * WindowPlacementFile returns and what it logs. xUnit makes a new instance of the class for each
 * case, so the folder and the log start empty and the counts of log entries cover that case alone.
 */
using Testing;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;

namespace EndToEnd.RaylibBackend;

public sealed class WindowPlacementFileTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly MemoryLogSink _logs = new();

    private string FilePath => Path.Combine(_folder.Path, "window.txt");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The extremes mark values that must still be accepted: positions up to a million either way
    /// and sizes from 1 to 32,768.
    /// </summary>
    [Theory]
    [InlineData(120, 80, 729, 1296, false)]
    [InlineData(-2400, -1200, 1, 32_768, true)]
    [InlineData(1_000_000, -1_000_000, 32_768, 1, false)]
    public void A_written_placement_reads_back_whole_and_a_missing_file_is_none(int x, int y, int width, int height, bool fullscreen)
    {
        var file = new WindowPlacementFile(FilePath, new Log(_logs));
        // Nothing has been written yet; the empty log checked at the end shows that a missing file
        // is no cause for a warning.
        Assert.Null(file.Read());

        var placement = new WindowPlacement(new ScreenArea(x, y, width, height), fullscreen);
        file.Write(placement);

        Assert.Equal(placement, file.Read());
        // The folder must hold only the file itself, so a write may not leave a temporary file
        // behind.
        Assert.Equal([FilePath], Directory.GetFiles(_folder.Path));
        Assert.Empty(_logs.Entries);
    }

    /// <summary>
    /// The reason tells which check refused the line. 99999999999 does not fit an int and fails as
    /// a number, whereas -2147483648 does fit and has to be caught by the range check; Math.Abs
    /// would overflow on it.
    /// </summary>
    [Theory]
    [InlineData("", "five words")]
    [InlineData("100 100 720 1280", "five words")]
    [InlineData("100 100 720 1280 windowed extra", "five words")]
    [InlineData("100 100 720 1280 maximised", "'maximised' is neither")]
    [InlineData("100 100 720 1280 Fullscreen", "neither")]
    [InlineData("1e3 100 720 1280 windowed", "'1e3' is not a whole number")]
    [InlineData("100 100 7.5 1280 windowed", "not a whole number")]
    [InlineData("100 100 99999999999 1280 windowed", "not a whole number")]
    [InlineData("100 100 0 1280 windowed", "the size 0x1280")]
    [InlineData("100 100 720 -1280 windowed", "the size 720x-1280")]
    [InlineData("100 100 40000 1280 windowed", "the size 40000x1280")]
    [InlineData("2000000 100 720 1280 windowed", "beyond any screen")]
    [InlineData("-2147483648 100 720 1280 windowed", "beyond any screen")]
    [InlineData("{\"x\":100} 100 720 1280 windowed", "not a whole number")]
    public void Hostile_content_is_ignored_with_a_log_line_that_says_why(string content, string reason)
    {
        File.WriteAllText(FilePath, content);

        Assert.Null(new WindowPlacementFile(FilePath, new Log(_logs)).Read());

        var warning = Assert.Single(_logs.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
    }

    [PipeFact]
    public void A_pipe_as_the_file_is_ignored_at_once_naming_it_and_a_link_is_replaced_not_written_through()
    {
        SpecialFiles.MakePipe(FilePath);
        try
        {
            // Opening a pipe for reading can block until a writer appears, so the read runs under
            // a time limit instead of hanging the test run.
            Assert.Null(SpecialFiles.Within(() => new WindowPlacementFile(FilePath, new Log(_logs)).Read(), "reading a pipe as window.txt"));
        }
        finally
        {
            SpecialFiles.Release(FilePath);
        }

        Assert.Contains($"{FilePath} is a named pipe (FIFO), not a regular file", Assert.Single(_logs.Entries).Message, StringComparison.Ordinal);

        var victim = _folder.File("victim.txt");
        File.WriteAllText(victim, "precious\n");
        SpecialFiles.MakeLink(FilePath, victim);
        // The neighbouring .tmp name is linked to the victim as well, so a write that goes through
        // either name would change its text.
        SpecialFiles.MakeLink(FilePath + ".tmp", victim);
        var placement = new WindowPlacement(new ScreenArea(10, 20, 720, 1280), false);
        new WindowPlacementFile(FilePath, new Log(_logs)).Write(placement);

        Assert.Equal("precious\n", File.ReadAllText(victim));
        Assert.Equal(placement, new WindowPlacementFile(FilePath, new Log(_logs)).Read());
    }

    [Fact]
    public void An_oversized_or_binary_file_is_ignored_without_reading_it_whole()
    {
        // The text starts with a valid placement, so only the size of the file can make the read
        // return null.
        File.WriteAllText(FilePath, "100 100 720 1280 windowed" + new string(' ', 10_000));
        var file = new WindowPlacementFile(FilePath, new Log(_logs));
        Assert.Null(file.Read());

        File.WriteAllBytes(FilePath, [0xFF, 0xFE, 0x00, 0xC3, 0x28]);
        Assert.Null(file.Read());

        Assert.Equal(2, _logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be read", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_word_that_floods_is_shortened_in_the_log()
    {
        // The line still has five words, so it passes the word count and fails on the first
        // number, where the message quotes the word. Quoted whole, its 200 characters would leave
        // under 50 for the rest.
        File.WriteAllText(FilePath, new string('x', 200) + " 1 720 1280 windowed");

        Assert.Null(new WindowPlacementFile(FilePath, new Log(_logs)).Read());

        Assert.True(Assert.Single(_logs.Entries).Message.Length < 250);
    }
}
