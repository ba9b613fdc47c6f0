using Game.Tests.Performance;

namespace Game.Tests.Environment;

[Collection(SerialAllocationCollection.Name)]
public sealed class FrameAllocationTests
{
    [Fact]
    public void A_frame_in_which_no_car_arrives_allocates_nothing()
    {
        using var game = new GameplayFixture(cars: 8, prepare: user =>
        {
            user.CurrentEnvironmentId = 1;
            user.SetTrainLevel(0, 6);
            user.SetTrainLevel(1, 6);
        });
        game.Run(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, game.User.GetCredits(0) + game.User.GetCredits(1));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_car_arrival_costs_at_most_256_bytes_beyond_what_the_profile_spends_saving_it()
    {
        // The one environment is shown and the newest: its arrivals pay, count a point, float a text and update the
        // HUD. Once the floating texts of the first laps are back in their pool, an arrival is in its steady state.
        using var game = new GameplayFixture(environments: 1);
        game.Run(20);

        // What the profile alone spends on one paid arrival of the newest environment: the credit and the point.
        var baseline = GC.GetAllocatedBytesForCurrentThread();
        game.User.CreditRewardReceived(0, 0, false);
        game.User.IncrementWagonCount(false);
        var profileCost = GC.GetAllocatedBytesForCurrentThread() - baseline;

        // The costliest frame is named in the message: one frame of several kilobytes points at a single cause.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var credits = game.User.GetCredits(0);
        var (frames, costliest, costliestAt) = (0, 0L, 0);
        while (game.User.GetCredits(0) == credits)
        {
            var frameStart = GC.GetAllocatedBytesForCurrentThread();
            game.Step(1);
            var frame = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            (costliest, costliestAt) = frame > costliest ? (frame, frames) : (costliest, costliestAt);
            frames++;
        }

        var arrival = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(
            arrival - profileCost <= 256,
            $"an arrival allocated {arrival} bytes, of which the profile {profileCost}; over {frames} frames, the costliest {costliest} bytes (frame {costliestAt})");
    }
}
