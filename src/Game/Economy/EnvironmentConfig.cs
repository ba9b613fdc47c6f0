using Corvane.Common.Config;
using Corvane.Common.User;

/// <summary>How many levels make an environment and how much dearer and richer each one is. Entry "environmentConfig".</summary>
public sealed class EnvironmentConfig : ICombinedConfigRecord
{
    /// <summary>Experience levels per environment.</summary>
    public int steps = 0;

    /// <summary>Price and revenue factor per environment; the last one holds for every later environment.</summary>
    public float[]? factors;

    public float GetEnvFactor(int environmentId)
    {
        var all = factors;
        if (all == null || all.Length == 0)
        {
            return 1f;
        }

        return environmentId < all.Length ? all[environmentId] : all[^1];
    }

    /// <summary>The highest environment the player may travel to.</summary>
    public int GetMaxEnvId(User user) => GetMaxEnvId(user.Progression, user.LastEnvironmentUnlocked);

    public int GetMaxEnvId(int progression, int lastEnvironmentUnlocked) =>
        Math.Max(ReachedBy(progression + 1L), lastEnvironmentUnlocked);

    /// <summary>Whether the level just reached makes a new environment reachable.</summary>
    public bool JustUnlockedNewEnv(User user) => JustUnlockedNewEnv(user.Progression);

    public bool JustUnlockedNewEnv(int progression) =>
        progression > 0 && ReachedBy(progression + 1L) != ReachedBy(progression);

    public string? FindProblem() =>
        steps < 1 ? $"steps must be at least 1 (is {steps})"
        : factors?.Length > ContentLimits.Environments ? $"factors holds {factors.Length} values; the game has {ContentLimits.Environments} environments"
        : factors != null && Array.Exists(factors, f => !float.IsFinite(f) || f <= 0f) ? "every factor must be a positive number"
        : null;

    /// <summary>
    /// The shipped ladders stay inside 32 bits with these factors and steps: a factor that makes every price overflow
    /// is this record's fault, not the ladders'.
    /// </summary>
    public string? FindProblem(IConfigRecordSource records)
    {
        var shipped = new DefaultsWithEnvironment(records, this);
        return Check(records.FindDefault<SpeedConfig>(SpeedConfigStream.Key), SpeedConfigStream.Key)
            ?? Check(records.FindDefault<TicketConfig>(TicketConfigStream.Key), TicketConfigStream.Key)
            ?? Check(records.FindDefault<TrainLengthConfig>(TrainLengthConfigStream.Key), TrainLengthConfigStream.Key)
            ?? Check(records.FindDefault<LevelUpConfig>(LevelUpConfigStream.Key), LevelUpConfigStream.Key)
            ?? Check(records.FindDefault<EnvironmentLevelConfig>(StationLevelConfigStream.Key), StationLevelConfigStream.Key)
            ?? Check(records.FindDefault<EnvironmentLevelConfig>(LifeLevelConfigStream.Key), LifeLevelConfigStream.Key)
            ?? Check(records.FindDefault<EnvironmentLevelConfig>(CityLevelConfigStream.Key), CityLevelConfigStream.Key)
            ?? Check(records.FindDefault<EnvironmentLevelConfig>(WorkLevelConfigStream.Key), WorkLevelConfigStream.Key);

        string? Check(ICombinedConfigRecord? ladder, string key) =>
            ladder?.FindProblem(shipped) is { } problem ? $"with these factors the default \"{key}\": {problem}" : null;
    }

    private int ReachedBy(long levels) => (int)(levels / steps);
}
