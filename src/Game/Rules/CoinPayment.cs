/// <summary>What a tapped coin pays: its configured share of one car's revenue, truncated toward zero.</summary>
public static class CoinPayment
{
    /// <exception cref="OverflowException">The share is beyond the 32-bit range.</exception>
    public static int Amount(int carRevenue, InGameBonusCoinsConfig config) => EconomyMath.Truncate(carRevenue * config.gainPercent);
}
