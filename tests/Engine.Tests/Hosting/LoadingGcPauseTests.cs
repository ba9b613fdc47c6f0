/*
 * Checks that LoadingGcPause opens one no-collection region per load, ends it only while it is
 * still open, and tells in Outcome how the load went. The tests drive Begin and End against
 * FakeRegion, which notes granted sizes in Starts and completed ends in Ends, and can imitate a
 * region refused at the start or lost before the end. The fake also asserts the order of calls: a
 * start needs no open region, and an end needs an open one.
 */
using Tovrins.Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class LoadingGcPauseTests
{
    /// <summary>
    /// The ways a start can fail: one by return value, two by exceptions of different types, so the
    /// pause has to handle both forms.
    /// </summary>
    public enum Refusal
    {
        ReturnsFalse,
        TooLarge,
        AlreadyInRegion,
    }

    [Fact]
    public void A_held_region_is_entered_once_per_load_and_left_once_when_the_load_ends()
    {
        var region = new FakeRegion();
        var pause = new LoadingGcPause(region, 1024);

        pause.Begin();
        pause.Begin(); // a second notice of the same load
        Assert.True(pause.Holding);
        // One entry after two calls: a second TryStart would fail in the fake, whose region is
        // already open.
        Assert.Equal([1024L], region.Starts);

        Assert.True(pause.End());
        Assert.False(pause.End());
        Assert.False(pause.Holding);
        Assert.Equal(1, region.Ends);
        Assert.False(region.InRegion);
        Assert.Equal("held to the end of the load", pause.Outcome);
        Assert.Contains("collections gen0", pause.Summary, StringComparison.Ordinal);

        // The next load gets a region of its own.
        pause.Begin();
        Assert.Equal(2, region.Starts.Count);
        pause.End();
        Assert.Equal(2, region.Ends);
    }

    [Theory]
    [InlineData(Refusal.ReturnsFalse, "refused by the runtime")]
    [InlineData(Refusal.TooLarge, "too large for the runtime")]
    [InlineData(Refusal.AlreadyInRegion, "another region was open")]
    public void A_refused_region_lets_the_load_run_with_collections_and_is_never_ended(Refusal refusal, string outcome)
    {
        var region = new FakeRegion { Refusal = refusal };
        var pause = new LoadingGcPause(region, 1024);

        pause.Begin();

        Assert.False(pause.Holding);
        Assert.Equal(outcome, pause.Outcome);
        Assert.True(pause.End()); // the load's summary is still closed
        Assert.Equal(0, region.Ends);
        Assert.Equal(refusal == Refusal.AlreadyInRegion, region.InRegion); // someone else's region stays theirs
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_region_the_collector_has_left_is_not_ended_again(bool leftBetweenCheckAndEnd)
    {
        var region = new FakeRegion();
        var pause = new LoadingGcPause(region, 1024);
        pause.Begin();

        if (leftBetweenCheckAndEnd)
        {
            // InRegion stays true here, so a check before the end passes and only the end itself
            // finds the region gone.
            region.ThrowOnEnd = true;
        }
        else
        {
            region.InRegion = false; // the load allocated more than the region's room
        }

        Assert.True(pause.End());
        Assert.False(pause.Holding);
        Assert.Equal("outgrown: collections resumed during the load", pause.Outcome);
        // Zero on both paths: the throwing end leaves before it counts, and an end without an open
        // region would fail the fake's own assertion.
        Assert.Equal(0, region.Ends);
    }

    private sealed class FakeRegion : INoGcRegion
    {
        public Refusal? Refusal { get; init; }

        public bool ThrowOnEnd { get; set; }

        public List<long> Starts { get; } = [];

        public int Ends { get; private set; }

        public bool InRegion { get; set; }

        public bool TryStart(long bytes)
        {
            switch (Refusal)
            {
                case LoadingGcPauseTests.Refusal.ReturnsFalse:
                    return false;
                case LoadingGcPauseTests.Refusal.TooLarge:
                    throw new ArgumentOutOfRangeException(nameof(bytes), "totalSize is too large.");
                case LoadingGcPauseTests.Refusal.AlreadyInRegion:
                    // Set before the throw, so the test can see that the pause leaves this region
                    // open.
                    InRegion = true;
                    throw new InvalidOperationException("The NoGCRegion mode was already in progress.");
            }

            Assert.False(InRegion);
            Starts.Add(bytes);
            InRegion = true;
            return true;
        }

        public void End()
        {
            Assert.True(InRegion);
            if (ThrowOnEnd)
            {
                InRegion = false;
                throw new InvalidOperationException("Allocated memory exceeds specified memory for NoGCRegion mode.");
            }

            Ends++;
            InRegion = false;
        }
    }
}
