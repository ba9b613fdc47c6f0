/*
 * Checks the statistics file in a scratch folder, with a log kept in memory. One test encodes,
 * writes and loads a long history and compares it with its source; the others load from a folder
 * without the file or from content that must be refused. A missing file is silent, while a refused
 * one leaves a warning. xUnit creates the class anew for each case, so every case has its own
 * folder and log.
 */
using System.Text;
using Testing;
using Tovrins.Engine.Logging;

namespace Game.Tests.Statistics;

/// <summary>The statistics file: what is written is read back the same; anything out of shape starts afresh with a log line.</summary>
public sealed class LifetimeStatisticsFileTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void What_is_written_is_read_back_minute_by_minute_and_destination_by_destination()
    {
        var statistics = new LifetimeStatistics();
        // Plays 200 minutes in one-second frames and earns every seventh second. As 7 and 6 share
        // no factor, the destinations take turns: seconds 0, 7 and 14 earn for 0, 1 and 2.
        for (var second = 0; second < 200 * 60; second++)
        {
            statistics.Played(1.0);
            if (second % 7 == 0)
            {
                statistics.Earned(second % 6, second % 100);
                statistics.Arrival();
            }
        }

        statistics.Purchase();
        // The quarter second makes the time played 12000.25, so the fraction has to survive the
        // file as well.
        statistics.Played(0.25);
        LifetimeStatisticsFile.Write(_folder.Path, LifetimeStatisticsFile.Encode(statistics));

        var read = LifetimeStatisticsFile.Load(_folder.Path, new Log(_log));

        Assert.Empty(_log.Entries);
        Assert.Equal(statistics.SecondsPlayed, read.SecondsPlayed, 3);
        Assert.Equal(statistics.Arrivals, read.Arrivals);
        Assert.Equal(1, read.Purchases);
        Assert.Equal(statistics.History.CurrentMinute, read.History.CurrentMinute);
        Assert.Equal(statistics.History.BestMinute, read.History.BestMinute);
        // The loop runs up to Capacity itself, one age past the ring, so both histories must also
        // agree beyond their oldest minute.
        for (var ago = 0; ago <= read.History.Capacity; ago++)
        {
            Assert.Equal(statistics.History.Total(ago), read.History.Total(ago));
            for (var destination = 0; destination < 6; destination++)
            {
                Assert.Equal(statistics.History.Credits(ago, destination), read.History.Credits(ago, destination));
            }
        }

        Assert.False(File.Exists(LifetimeStatisticsFile.PathIn(_folder.Path) + ".tmp"));
    }

    [Fact]
    public void No_file_is_a_fresh_start_without_a_word()
    {
        var read = LifetimeStatisticsFile.Load(_folder.Path, new Log(_log));

        Assert.Equal(0, read.SecondsPlayed);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"version":2,"secondsPlayed":60,"arrivals":1,"purchases":0,"bestMinute":1,"minutes":[]}""")]
    [InlineData("""{"version":1,"secondsPlayed":-5,"arrivals":1,"purchases":0,"bestMinute":1,"minutes":[]}""")]
    [InlineData("""{"version":1,"secondsPlayed":60,"arrivals":-1,"purchases":0,"bestMinute":1,"minutes":[]}""")]
    [InlineData("""{"version":1,"secondsPlayed":60,"arrivals":"many","purchases":0,"bestMinute":1,"minutes":[]}""")]
    [InlineData("""{"version":1,"secondsPlayed":60,"arrivals":1,"purchases":0,"bestMinute":1}""")]
    [InlineData("""{"version":1,"secondsPlayed":60,"arrivals":1,"purchases":0,"bestMinute":1,"minutes":[[1],[2],[3]]}""")]
    [InlineData("""{"version":1,"secondsPlayed":60,"arrivals":1,"purchases":0,"bestMinute":1,"minutes":[[1,-2]]}""")]
    [InlineData("""{"version":1,"secondsPlayed":60,"arrivals":1,"purchases":0,"bestMinute":1,"minutes":[{"a":1}]}""")]
    [InlineData("""{"version":1,"secondsPlayed":60,"arrivals":1,"purchases":0,"bestMinute":1,"minutes":[[1,2,3,4,5,6,7,8,9]]}""")]
    public void A_file_out_of_shape_is_left_out_with_a_warning_and_the_statistics_start_afresh(string content)
    {
        // Some cases are not JSON or not an object; others spoil a single entry, such as a
        // negative count. One is well formed but lists three minutes, where 60 seconds of play
        // only reach minutes 0 and 1.
        File.WriteAllText(LifetimeStatisticsFile.PathIn(_folder.Path), content, Encoding.UTF8);

        var read = LifetimeStatisticsFile.Load(_folder.Path, new Log(_log));

        // Nothing of a refused file may be kept: several cases carry 60 seconds and one arrival
        // that are valid by themselves, yet both must read as zero. Values read before the faulty
        // one must not leak into the result.
        Assert.Equal(0, read.SecondsPlayed);
        Assert.Equal(0, read.Arrivals);
        Assert.Equal(0, read.History.BestMinute);
        // Single demands exactly one entry in the whole log, so a file with a fault is reported
        // once and by name.
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(LifetimeStatisticsFile.FileName, warning.Message, StringComparison.Ordinal);
    }
}
