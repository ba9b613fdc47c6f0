namespace Game.Tests.Rules;

public sealed class BulkPurchaseTests
{
    private static readonly EnvironmentConfig Environments = new();

    [Theory]
    [InlineData(0, 700, 3, 700)] // exactly enough for three levels
    [InlineData(0, 699, 2, 300)] // one credit short of the third
    [InlineData(0, 99, 0, 0)] // not even the first
    [InlineData(0, 100_000, 4, 1500)] // the whole ladder, and no further
    [InlineData(3, 100_000, 1, 800)] // the last level of the ladder alone
    [InlineData(4, 100_000, 0, 0)] // at the top: nothing
    public void A_balance_buys_each_level_at_its_own_price_while_it_lasts(int level, int balance, int count, long total)
    {
        var plan = BulkPurchase.Plan(new PricedLadder(100, 200, 400, 800), level, 0, Environments, balance);

        Assert.Equal(new BulkPurchase(count, total), plan);
    }

    [Theory]
    [InlineData(1 << 30, int.MaxValue, 1)] // two such levels pass 2^31 - 1 by one credit
    [InlineData(int.MaxValue, int.MaxValue, 1)]
    [InlineData(int.MaxValue, int.MaxValue - 1, 0)]
    [InlineData(1, int.MaxValue, 19)]
    public void Near_the_top_of_the_32_bit_range_the_total_never_wraps(int price, int balance, int count)
    {
        var prices = Enumerable.Repeat(price, 19).ToArray();

        var plan = BulkPurchase.Plan(new PricedLadder(prices), 0, 0, Environments, balance);

        Assert.Equal(count, plan.Count);
        Assert.Equal((long)price * count, plan.Total);
        Assert.InRange(plan.Total, 0, balance);
    }

    [Fact]
    public void A_price_the_configuration_cannot_express_ends_the_row()
    {
        var plan = BulkPurchase.Plan(new PricedLadder(10, 10, -1, 10), 0, 0, Environments, 1000);

        Assert.Equal(new BulkPurchase(2, 20), plan);
    }

    /// <summary>A ladder with a price per level; a price below zero stands for one outside the 32-bit range.</summary>
    private sealed class PricedLadder(params int[] prices) : ITovrinConfig
    {
        public int MaximumLevel => prices.Length;

        public int ComputeCost(int level, int environmentId, EnvironmentConfig environmentConfig) =>
            prices[level] >= 0 ? prices[level] : throw new OverflowException("outside the 32-bit range");
    }
}
