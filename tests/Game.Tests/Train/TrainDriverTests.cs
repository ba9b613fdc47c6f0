/*
 * Drives TrainDriver through TrainOnTrack, whose clock the tests advance, to check when cars
 * arrive, where they are posed and how many are shown. The phase is the locomotive's share of a
 * lap: it starts at 0.5, and a car arrives as its own phase passes the end of the lap. Extreme lap
 * times and frames must still leave the phase in range, and a frame without an arrival must not
 * allocate.
 */
using Tovrins.Engine.Logging;

namespace Game.Tests.Train;

public sealed class TrainDriverTests
{
    /// <summary>
    /// One frame of play, also the tolerance for arrival times: an arrival is stamped with the
    /// clock of the frame it falls in, not with the exact moment of crossing.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void A_fresh_train_reaches_the_station_after_half_a_lap_then_every_lap_car_after_car()
    {
        var train = new TrainOnTrack(cars: 2, lapTime: 12f);

        train.Run(30);

        // Arrivals come at about 6, 6.21, 18, 18.21 and 30 s. The second car follows 0.0175 lap
        // behind, which is 0.21 s of a 12 s lap.
        Assert.Equal(5, train.Arrivals.Count);
        Assert.InRange(train.Arrivals[0], 6 - Frame, 6 + Frame);
        Assert.InRange(train.Arrivals[1] - train.Arrivals[0], 0.21 - Frame, 0.21 + Frame);
        Assert.InRange(train.Arrivals[2] - train.Arrivals[0], 12 - Frame, 12 + Frame);
        Assert.InRange(train.Arrivals[4] - train.Arrivals[2], 12 - Frame, 12 + Frame);
    }

    [Fact]
    public void A_frame_longer_than_a_lap_gives_one_locomotive_arrival_and_keeps_the_phase_inside_the_lap()
    {
        var train = new TrainOnTrack(cars: 2, lapTime: 1f);

        train.Frame(2.7);

        // Locomotive: once, however many laps; the car behind crosses within the same frame too.
        Assert.Equal(2, train.Arrivals.Count);
        // 0.5 + 2.7 laps is 3.2, which wraps to 0.2.
        Assert.InRange(train.Driver.Phase, 0.19f, 0.21f);
    }

    [Theory]
    [InlineData(1e-30f, 1.0 / 60.0)]
    [InlineData(1e-36f, 1.0 / 60.0)]
    [InlineData(1e-6f, 1e6)]
    [InlineData(12f, 1e38)]
    public async Task A_phase_too_large_for_its_fraction_wraps_at_once_and_pays_at_most_once_per_car(float lapTime, double frame)
    {
        // A lap time of 1e-30 s makes one frame about 1.7e28 laps. A float that large has no
        // fraction, and taking 1 from it changes nothing, so a wrap by repeated subtraction would
        // never end.
        var train = new TrainOnTrack(cars: 3, lapTime);

        // Run off the test thread so that a wrap that never ends fails the test instead of hanging the run.
        await Task.Run(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                train.Frame(frame);
            }
        }).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.InRange(train.Driver.Phase, 0f, 1f);
        // Ten frames with three cars allow 30 payments at most, however many laps each frame
        // spans.
        Assert.InRange(train.Arrivals.Count, 1, 3 * 10);
        Assert.InRange(train.X(0), 0f, 100f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.Epsilon)]
    public void A_lap_time_without_a_finite_forward_speed_stops_the_train_with_a_warning(float lapTime)
    {
        var train = new TrainOnTrack(cars: 2, lapTime);

        train.Run(30);

        // None of these lap times has a usable inverse: 1 / 0 and 1 / float.Epsilon are infinite
        // as floats, -5 runs backwards and NaN stays NaN. The speed must be exactly 0, so the
        // phase keeps its starting value.
        Assert.Equal(0f, train.Driver.LapsPerSecond);
        Assert.Equal(0.5f, train.Driver.Phase);
        Assert.Empty(train.Arrivals);
        Assert.True(train.LogSink.Contains(LogLevel.Warning, "cannot be driven"));
    }

    [Fact]
    public void Cars_are_posed_at_their_phase_a_gap_behind_the_car_in_front()
    {
        var train = new TrainOnTrack(cars: 3, lapTime: 10f);
        train.Driver.UpdateTrainLength(1);

        train.Frame(1.0);

        // 0.5 + 0.1 lap; each gap of 10 track units is 0.0175 lap.
        Assert.Equal(60f, train.X(0), 2);
        Assert.Equal(58.25f, train.X(1), 2);
        Assert.Equal(56.5f, train.X(2), 2);
    }

    [Fact]
    public void A_car_hidden_in_the_middle_ends_the_train_for_moving_and_paying()
    {
        var train = new TrainOnTrack(cars: 4, lapTime: 12f);
        train.Driver.UpdateTrainLength(2);
        // Car 3 is still switched on but stands behind the gap, so it must not move or pay.
        // Without the gap all four cars would have arrived within 8 s.
        train.Wagons[2].wagon!.SetActive(false);

        train.Run(8);

        Assert.Equal(2, train.Arrivals.Count);
        Assert.Equal(0f, train.X(3));
    }

    [Fact]
    public void Cars_of_a_hidden_environment_still_arrive_but_are_not_posed()
    {
        var train = new TrainOnTrack(cars: 2, lapTime: 12f);
        // Hiding the environment's root differs from hiding a car: arrivals go on as before and
        // only the posing is skipped, so x stays at 0.
        train.Root.SetActive(false);

        train.Run(8);

        Assert.Equal(2, train.Arrivals.Count);
        Assert.Equal(0f, train.X(0));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    public void The_train_level_shows_level_plus_two_cars_with_the_trail_behind_the_last(int level, int shown)
    {
        var train = new TrainOnTrack(cars: 6);
        // Starting from all six cars makes the lower levels shrink the train: level 0 must switch
        // off cars 2 to 5 and bring the trail from car 5 to car 1.
        train.Driver.UpdateTrainLength(4);

        train.Driver.UpdateTrainLength(level);

        for (var i = 0; i < train.Wagons.Count; i++)
        {
            Assert.Equal(i < shown, train.Wagons[i].wagon!.ActiveSelf);
            Assert.Equal(i == shown - 1, train.Wagons[i].trail!.ActiveSelf);
        }
    }

    [Fact]
    public void A_train_shorter_than_its_level_is_a_set_up_error_named_as_such()
    {
        var train = new TrainOnTrack(cars: 3);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => train.Driver.UpdateTrainLength(2));
        Assert.Contains("needs 4 cars but the train has 3", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_frame_without_an_arrival_allocates_nothing()
    {
        // The warm-up takes the train through its first arrivals (half a lap, then car after car), so every path of a
        // frame has run once; the measured stretch is the nine quiet seconds before the next lap's arrivals.
        var train = new TrainOnTrack(cars: 6, lapTime: 12f);
        train.Driver.UpdateTrainLength(4);
        train.Run(8);
        // The sixth car arrives at about 6 + 5 * 0.21 = 7.05 s, inside the 8 s warm-up. The next
        // arrival is due at 18 s, after the measured stretch has ended at 17 s.
        var arrivals = train.Arrivals.Count;

        var before = GC.GetAllocatedBytesForCurrentThread();
        train.Run(9);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(arrivals > 0, "no arrival in the warm-up");
        // An arrival would add to the fixture's own list, which may allocate, so the count must
        // not have moved for the zero below to speak for the driver.
        Assert.Equal(arrivals, train.Arrivals.Count);
        Assert.Equal(0, allocated);
    }
}
