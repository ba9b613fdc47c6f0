/*
 * Feeds GameTime raw frame lengths and checks the scaled and unscaled totals it builds from them.
 */
using Tovrins.Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class GameTimeTests
{
    [Fact]
    public void Time_scale_stops_scaled_time_but_not_unscaled_time()
    {
        var time = new GameTime();
        time.BeginFrame(0.5);
        time.TimeScale = 0f;
        time.BeginFrame(0.5);
        time.TimeScale = 2f;
        time.BeginFrame(0.25);

        // Each frame uses the scale set before it began: 0.5 × 1 + 0.5 × 0 + 0.25 × 2 = 1.0, while
        // the unscaled sum is 0.5 + 0.5 + 0.25 = 1.25.
        Assert.Equal(1.0, time.Time, 9);
        Assert.Equal(1.25, time.UnscaledTime, 9);
        Assert.Equal(0.5f, time.DeltaTime);
        Assert.Equal(0.25f, time.UnscaledDeltaTime);
        Assert.Equal(3, time.FrameCount);
    }

    [Fact]
    public void A_clock_that_goes_back_does_not_run_time_backwards()
    {
        var time = new GameTime();
        time.BeginFrame(1);
        time.BeginFrame(-5);

        // The negative step counts as zero, so the total keeps the first frame's 1.0.
        Assert.Equal(1.0, time.Time);
        Assert.Equal(0f, time.DeltaTime);
    }
}
