/*
 * Pins the arithmetic of prices and car revenues: growth by level, scaling by the factor of an
 * environment, the effects of buildings, rounding and the failure on overflow. Each test builds
 * its configurations through Records and compares computed results with fixed numbers, so a change
 * of a default such as the base price of 800 or the base revenue of 50 shows up here. Prices and
 * revenues round differently: a price tie goes to the even neighbour, while building effects round
 * a revenue up.
 */
namespace Game.Tests.Economy;

public sealed class PriceAndRevenueTests
{
    [Theory]
    [InlineData(0, 800)]
    [InlineData(1, 1240)]
    [InlineData(2, 1922)]
    [InlineData(3, 2979)]
    [InlineData(4, 4618)]
    public void Train_ladder_price_grows_by_the_cost_factor(int level, int price)
    {
        // No factors are passed, so only the level moves the price. Each step multiplies by 1.55:
        // 800, 1240, 1922, then 2979.1 becomes 2979 and 4617.6 becomes 4618.
        var environments = Records.Environments();
        Assert.Equal(price, new SpeedConfig().ComputeCost(level, 0, environments));
        Assert.Equal(price, new TicketConfig().ComputeCost(level, 0, environments));
        Assert.Equal(price, new TrainLengthConfig().ComputeCost(level, 0, environments));
        Assert.Equal(19, new TrainLengthConfig().MaximumLevel);
    }

    [Theory]
    [InlineData(0, 0, 800)]
    [InlineData(0, 1, 2000)]
    [InlineData(0, 3, 2000)] // past the end: the last factor
    [InlineData(2, 1, 4805)] // 1922.2 × 2.5 = 4805.5 in floats rounds to 4805
    public void Environment_factor_scales_the_price(int level, int environment, int price)
    {
        // The two factors belong to environments 0 and 1. Environment 3 has none of its own and
        // takes the last, so level 0 costs 800 × 2.5 = 2000 there as in environment 1.
        Assert.Equal(price, new SpeedConfig().ComputeCost(level, environment, Records.Environments(10, 1f, 2.5f)));
    }

    [Fact]
    public void Price_outside_the_32_bit_range_is_an_overflow()
    {
        // The base alone still fits in an int; growth over three levels carries it past the range,
        // and the result must throw rather than wrap to a negative price.
        var ladder = new TrainLengthConfig { baseLevelUpCost = int.MaxValue };
        Assert.Throws<OverflowException>(() => ladder.ComputeCost(3, 0, Records.Environments()));
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 75)]
    [InlineData(2, 112)] // 112.5: the even neighbour
    [InlineData(3, 169)] // 168.75
    [InlineData(4, 253)]
    public void Car_revenue_without_buildings(int ticketLevel, int revenue)
    {
        // A building without effect must give the same revenue as a plain zero, so both calls
        // share one expectation. Each ticket level multiplies by 1.5: 50, 75, 112.5, 168.75,
        // 253.125.
        var none = Records.NoBuilding();
        Assert.Equal(revenue, new TicketConfig().ComputeRevenue(0, ticketLevel, 0f, 0f, 0f, Records.Environments()));
        Assert.Equal(revenue, new TicketConfig().ComputeRevenue(0, ticketLevel, none.ComputeCurrentEffect(0), 0f, 0f, Records.Environments()));
    }

    [Theory]
    [InlineData(10f, 0f, 0f, 55)]   // 0.1 as a float is just under; ceil(1.1 × 50)
    [InlineData(10f, 25f, 5f, 70)]
    [InlineData(0.3f, 0f, 0f, 50)]  // 0.003 is below the margin
    [InlineData(0.2f, 0.2f, 0f, 51)] // 0.002 + 0.002 reaches it: ceil(1.004 × 50)
    public void Building_effects_raise_the_revenue_rounding_up(float station, float city, float life, int revenue)
    {
        // Effects are configured in percent and come back as fractions at level 1. The three add
        // up before they multiply: 10 + 25 + 5 gives 1.4 × 50 = 70.
        var stationConfig = Records.Building([station]);
        var cityConfig = Records.Building([city]);
        var lifeConfig = Records.Building([life]);
        var actual = new TicketConfig().ComputeRevenue(
            0, 0, stationConfig.ComputeCurrentEffect(1), cityConfig.ComputeCurrentEffect(1), lifeConfig.ComputeCurrentEffect(1), Records.Environments());
        Assert.Equal(revenue, actual);
    }

    [Fact]
    public void Revenue_reads_the_profile_of_its_environment_only()
    {
        using var profile = new EconomyProfile();
        var user = profile.User;
        // Levels are set for environment 1 alone, so environment 0 must still give the bare 50
        // even though the same building configurations are passed for both.
        user.SetTicketLevel(1, 2);
        user.SetStationLevel(1, 1);
        user.SetCityLevel(1, 1);
        user.SetLifeLevel(1, 1);
        var ticket = new TicketConfig();
        var environments = Records.Environments(10, 1f, 2f);
        var station = Records.Building([10f]);
        var city = Records.Building([25f]);
        var life = Records.Building([5f]);

        Assert.Equal(50, ticket.ComputeRevenue(user, 0, station, city, life, environments));
        // 2.25 × 50 × 2 = 225, then ceil(1.4 × 225) = 315
        Assert.Equal(315, ticket.ComputeRevenue(user, 1, station, city, life, environments));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 1000)]
    [InlineData(5, 1000)] // past the end: the last cost
    public void Building_cost_by_level(int level, int cost)
    {
        // Three costs against one effect show that the maximum level follows the number of costs.
        var building = Records.Building([1f], [100, 250, 1000]);
        Assert.Equal(cost, building.ComputeCost(level, 0, Records.Environments()));
        Assert.Equal(3, building.MaximumLevel);
    }

    [Theory]
    [InlineData(5, 8)] // 7.5 to even
    [InlineData(3, 4)] // 4.5 to even
    [InlineData(7, 10)] // 10.5 to even
    [InlineData(1, 2)] // 1.5 to even
    public void Building_cost_rounds_ties_to_even(int cost, int price)
    {
        // Environment 1 has the factor 1.5, which puts each price on a tie. 3 × 1.5 = 4.5 gives 4,
        // where rounding halves up would give 5.
        Assert.Equal(price, Records.Building([1f], [cost]).ComputeCost(0, 1, Records.Environments(10, 1f, 1.5f)));
    }

    [Theory]
    [InlineData(0, 10f, 0f)]
    [InlineData(1, 20f, 0.1f)]
    [InlineData(2, 30f, 0.2f)]
    [InlineData(3, 30f, 0.3f)]
    [InlineData(9, 30f, 0.3f)]
    public void Building_effects_by_level(int level, float next, float current)
    {
        // The next effect stays in percent and the current one is a fraction: at level 1 the next
        // is 20 and the current is 10 / 100 = 0.1. Level 0 has no current effect, and past the end
        // both hold the last entry.
        var building = Records.Building([10f, 20f, 30f]);
        Assert.Equal(next, building.ComputeNextEffect(level));
        // Compared to six decimals, because the fraction is a float that need not equal the
        // literal exactly.
        Assert.Equal(current, building.ComputeCurrentEffect(level), 6);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 12)]
    [InlineData(2, 22)]
    public void Building_opens_later_in_later_environments(int environment, int minimumProgression)
    {
        // Each environment adds its 10 steps to the minimum level less one: environment 2 gives 2
        // × 10 + 3 - 1 = 22.
        Assert.Equal(minimumProgression, Records.Building([1f], minLevel: 3).GetMinLevel(environment, Records.Environments(10)));
    }
}
