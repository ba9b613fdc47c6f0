using Corvane.Common.User;

/// <summary>
/// One car arrival's payment in an environment (the amount is <see cref="CarPayment.Amount"/>): credited to the
/// environment and announced as an arrival; shown with a floating amount and a haptic only in the environment on
/// screen.
/// </summary>
internal sealed class TrainPayment(
    int environmentId,
    TrainProgressStream trainProgressStream,
    MoneyEffectBehaviour? stationRewardEffect,
    UserWantsToUseVibration userWantsToUseVibration)
{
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
