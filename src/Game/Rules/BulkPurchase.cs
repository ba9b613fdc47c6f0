/// <summary>
/// How many levels of one ladder a balance buys in a row, each at its own price as a single purchase would pay it:
/// the count and what they cost together. A price the configuration cannot express ends the row, as it refuses a
/// single purchase.
/// </summary>
public readonly record struct BulkPurchase(int Count, long Total)
{
    public static BulkPurchase Plan(ITovrinConfig config, int level, int environmentId, EnvironmentConfig environmentConfig, int balance)
    {
        ArgumentNullException.ThrowIfNull(config);
        var count = 0;
        var total = 0L;
        for (var next = level; next < config.MaximumLevel; next++)
        {
            int price;
            try
            {
                price = config.ComputeCost(next, environmentId, environmentConfig);
            }
            catch (OverflowException)
            {
                break;
            }

            if (price < 0 || total + price > balance)
            {
                break;
            }

            total += price;
            count++;
        }

        return new BulkPurchase(count, total);
    }
}
