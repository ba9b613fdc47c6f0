using Corvane.Common.User;

/// <summary>
/// What one car arrival pays in an environment: the revenue of one car, doubled under the coin boost and again under
/// the coins bonus, credited to the environment and announced as an arrival; shown with a floating amount and a
/// haptic only in the environment on screen.
/// </summary>
internal sealed class TrainPayment(
    int environmentId,
    TrainProgressStream trainProgressStream,
    MoneyEffectBehaviour? stationRewardEffect,
    UserWantsToUseVibration userWantsToUseVibration)
{
    /// <summary>What one car pays: the revenue, doubled for each active bonus, held inside the 32-bit range.</summary>
    public static int Amount(int revenue, float boostTimeLeft, bool coinsBonusActive)
    {
        long amount = revenue;
        if (boostTimeLeft > 0f)
        {
            amount *= 2;
        }

        if (coinsBonusActive)
        {
            amount *= 2;
        }

        // Four times a revenue near the top of the range would wrap round to a debit; pay the largest amount instead.
        return (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
    }

    /// <summary>Credits one arrival's <paramref name="amount"/> to the environment and announces the arrival.</summary>
    public void Pay(User user, int amount)
    {
        user.CreditRewardReceived(environmentId, amount, false);
        trainProgressStream.AtStation(environmentId);
    }

    /// <summary>The station's floating amount and a medium haptic, for the environment on screen.</summary>
    public void Show(int amount)
    {
        stationRewardEffect?.PlayAmount(amount);

        userWantsToUseVibration.Medium();
    }
}
