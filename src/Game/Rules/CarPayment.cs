/// <summary>What one car arrival pays: the revenue of one car, doubled under the coin boost and again under the coins bonus.</summary>
public static class CarPayment
{
    /// <summary>Cars of a train at train-length level <paramref name="trainLevel"/>, all paying: the locomotive, the first wagon and one per level.</summary>
    public static int Cars(int trainLevel) => trainLevel + TrainDriver.PersistentWagonCount;

    /// <summary>The factor the running offers put on a car's revenue: 1, 2 or 4.</summary>
    public static long Multiplier(bool boostRunning, bool coinsBonusActive) => (boostRunning ? 2L : 1L) * (coinsBonusActive ? 2L : 1L);

    /// <summary>The coin boost runs while any of its time is left.</summary>
    public static bool BoostRuns(float boostTimeLeft) => boostTimeLeft > 0f;

    /// <summary>What one car pays: the revenue, doubled for each active bonus, held inside the 32-bit range.</summary>
    public static int Amount(int revenue, float boostTimeLeft, bool coinsBonusActive)
    {
        var amount = revenue * Multiplier(BoostRuns(boostTimeLeft), coinsBonusActive);

        // Four times a revenue near the top of the range would wrap round to a debit; pay the largest amount instead.
        return (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
    }
}
