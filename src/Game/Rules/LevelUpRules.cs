/// <summary>What follows a claimed level.</summary>
public static class LevelUpRules
{
    /// <summary>
    /// After the claim that brought the player to <paramref name="progression"/>: the card of a destination that level
    /// makes reachable (one the content builds), else the rate-me popup at its configured level, else nothing.
    /// </summary>
    public static LevelUpFollowUp FollowUp(int progression, int lastUnlocked, EnvironmentConfig environments, int destinationCount, RateMeConfig rateMe)
    {
        ArgumentNullException.ThrowIfNull(environments);
        if (environments.JustUnlockedNewEnv(progression) && environments.GetMaxEnvId(progression, lastUnlocked) < destinationCount)
        {
            return LevelUpFollowUp.NewDestination;
        }

        return rateMe.levelIndex == progression + 1 ? LevelUpFollowUp.RateMe : LevelUpFollowUp.None;
    }
}
