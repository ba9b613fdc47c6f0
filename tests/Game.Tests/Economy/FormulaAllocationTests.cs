/*
 * Checks that the revenue, price and lap time formulas allocate no managed memory, by comparing
 * the thread's allocation counter before and after a thousand rounds.
 */
namespace Game.Tests.Economy;

public sealed class FormulaAllocationTests
{
    [Fact]
    public void Revenue_price_and_lap_time_allocate_nothing()
    {
        using var profile = new EconomyProfile();
        var user = profile.User;
        user.SetTicketLevel(1, 9);
        user.SetStationLevel(1, 2);
        var environments = Records.Environments(12, 1f, 12f);
        var station = Records.Building([10f, 20f]);
        var work = Records.Building([8f, 16f]);
        var ticket = new TicketConfig();
        var speed = new SpeedConfig();
        var sum = 0f;
        // Runs each formula once before the counter is read, so that first-call setup costs stay
        // out of the measurement.
        sum += ticket.ComputeRevenue(user, 1, station, station, station, environments) + speed.ComputeCost(3, 1, environments) + speed.ComputeSpeed(4, work, 2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            sum += ticket.ComputeRevenue(user, 1, station, station, station, environments);
            // The remainders vary the levels within bounds: 0 to 18 here, then 0 to 29 for speed
            // and 0 to 2 for the two-step work building.
            sum += speed.ComputeCost(i % 19, 1, environments);
            sum += speed.ComputeSpeed(i % 30, work, i % 3);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0);
    }
}
