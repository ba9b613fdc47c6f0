/*
 * Exercises the ring of per-minute earnings through its public calls. AdvanceTo selects the
 * minute, Record adds credits for a destination to it, and Total and Credits read back by age in
 * minutes, 0 being the current one. The tests cover skipped minutes, input out of range, a best
 * minute that outlives the ring, and a long stretch of use that must not allocate.
 */
namespace Game.Tests.Statistics;

/// <summary>The ring of credits per minute: minutes move on, empty minutes read as zero, old minutes drop out.</summary>
public sealed class CreditsPerMinuteTests
{
    /// <summary>
    /// Records (minute, destination, credits) in order on a ring of four minutes and reads the totals back from the
    /// last minute recorded: minutesAgo 0 first.
    /// </summary>
    [Theory]
    [InlineData("0:0:10", "10,0,0,0")]
    [InlineData("0:0:10 0:1:5 0:0:1", "16,0,0,0")]
    [InlineData("0:0:10 1:0:20 2:1:30", "30,20,10,0")]
    [InlineData("0:0:10 3:0:40", "40,0,0,10")]
    [InlineData("0:0:10 4:0:50", "50,0,0,0")]
    [InlineData("0:0:10 1:0:20 9:0:90", "90,0,0,0")]
    [InlineData("2:0:7 5:1:8", "8,0,0,7")]
    public void Minutes_move_on_and_drop_out_of_the_ring(string records, string totalsFromNewest)
    {
        // With minute 3 recorded after minute 0, the skipped minutes read zero and minute 0 is
        // three ago, the oldest age held: 40,0,0,10. With minute 4 instead, minute 0 is four ago
        // and has dropped out: 50,0,0,0.
        var history = new CreditsPerMinute(capacity: 4, destinations: 2);
        foreach (var record in records.Split(' '))
        {
            var parts = record.Split(':').Select(long.Parse).ToArray();
            history.AdvanceTo(parts[0]);
            history.Record((int)parts[1], parts[2]);
        }

        var expected = totalsFromNewest.Split(',').Select(long.Parse).ToArray();
        Assert.Equal(expected, Enumerable.Range(0, 4).Select(history.Total).ToArray());
        // Four minutes have ages 0 to 3; an age past either end reads as zero and does not throw.
        Assert.Equal(0, history.Total(4));
        Assert.Equal(0, history.Total(-1));
    }

    [Fact]
    public void Each_destination_keeps_its_own_credits_and_the_total_sums_them()
    {
        var history = new CreditsPerMinute(capacity: 3, destinations: 3);
        history.Record(0, 5);
        history.Record(2, 7);
        history.AdvanceTo(1);
        history.Record(1, 11);
        history.Record(1, 1);

        Assert.Equal([0L, 12L, 0L], Enumerable.Range(0, 3).Select(d => history.Credits(0, d)));
        Assert.Equal([5L, 0L, 7L], Enumerable.Range(0, 3).Select(d => history.Credits(1, d)));
        Assert.Equal(12, history.Total(0));
        Assert.Equal(12, history.Total(1));
    }

    [Fact]
    public void A_destination_past_the_ring_counts_in_the_total_only_and_nothing_but_earnings_is_recorded()
    {
        var history = new CreditsPerMinute(capacity: 2, destinations: 2);
        // Destination 5 lies past the two the ring was built for, so its 100 credits have no place
        // of their own: they count in Total, while Credits for it reads zero.
        history.Record(5, 100);
        history.Record(1, 3);
        // Negative and zero amounts and a negative destination leave everything as it was, so the
        // total is 100 + 3 = 103.
        history.Record(0, -50);
        history.Record(0, 0);
        history.Record(-1, 9);

        Assert.Equal(103, history.Total(0));
        Assert.Equal(0, history.Credits(0, 0));
        Assert.Equal(3, history.Credits(0, 1));
        Assert.Equal(0, history.Credits(0, 5));
    }

    [Fact]
    public void The_best_minute_stays_after_it_left_the_ring_and_time_never_runs_back()
    {
        var history = new CreditsPerMinute(capacity: 2, destinations: 1);
        history.Record(0, 40);
        history.Record(0, 60);
        history.AdvanceTo(1);
        history.Record(0, 30);
        history.AdvanceTo(5);
        history.Record(0, 20);
        // Going back to minute 3 is ignored, so the next credit joins minute 5: 20 + 1 = 21. The
        // best minute is still minute 0 with 40 + 60 = 100, although the jump to 5 pushed it out
        // of the two-minute ring.
        history.AdvanceTo(3);
        history.Record(0, 1);

        Assert.Equal(100, history.BestMinute);
        Assert.Equal(5, history.CurrentMinute);
        Assert.Equal(21, history.Total(0));
        Assert.Equal(0, history.Total(1));
    }

    [Fact]
    public void Recording_and_moving_on_allocate_nothing()
    {
        var history = new CreditsPerMinute();
        // The first advance and record come before the counter is read, so anything they allocate
        // once is not measured.
        history.AdvanceTo(1);
        history.Record(0, 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var minute = 2; minute < 1000; minute++)
        {
            history.AdvanceTo(minute);
            // Each minute earns its own number once, so the last one, 999, ends up as the best.
            history.Record(minute % 6, minute);
            _ = history.Total(3) + history.Credits(2, 1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(999, history.BestMinute);
    }
}
