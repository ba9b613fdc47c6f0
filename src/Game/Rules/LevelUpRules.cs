/// <summary>What follows a claimed level.</summary>
public static class LevelUpRules
{
    /// <summary>
    /// After the claim that brought the player to <paramref name="progression"/>: the card of a destination that level
    /// makes reachable (one the content builds), else the rate-me popup at its configured level, else nothing.
    /// </summary>
    public static LevelUpFollowUp FollowUp(int progression, int lastUnlocked, EnvironmentConfig environments, int destinationCount, RateMeConfig rateMe)
    {
        if (OpensDestination(progression, lastUnlocked, environments, destinationCount))
        {
            return LevelUpFollowUp.NewDestination;
        }

        return rateMe.levelIndex == progression + 1 ? LevelUpFollowUp.RateMe : LevelUpFollowUp.None;
    }

    /// <summary>The claim that brought the player to <paramref name="progression"/> made a destination the content builds reachable.</summary>
    public static bool OpensDestination(int progression, int lastUnlocked, EnvironmentConfig environments, int destinationCount)
    {
        ArgumentNullException.ThrowIfNull(environments);
        return environments.JustUnlockedNewEnv(progression) && environments.GetMaxEnvId(progression, lastUnlocked) < destinationCount;
    }
}
