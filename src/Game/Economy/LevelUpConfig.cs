using Corvane.Common.Config;
using Corvane.Common.User;

/// <summary>The experience ladder: arrivals needed per level and the level-up reward. Entry "levelUp".</summary>
public sealed class LevelUpConfig : ICombinedConfigRecord
{
    /// <summary>Credits of the first level-up reward.</summary>
    public int baseRevenue = 1300;

    /// <summary>Car arrivals for the first level.</summary>
    public int baseLevelUpWagonCount = 5;
    public float levelUpRevenueFactor = 1.25f;
    public float levelUpWagonCountFactor = 1.25f;

    /// <summary>Car arrivals needed for the player's next level.</summary>
    public int ComputeWagonCount(User user, EnvironmentConfig environmentConfig) =>
        ComputeWagonCount(user.Progression, user.LastEnvironmentUnlocked, environmentConfig);

    /// <summary>The ladder restarts at the base count in each newly reachable environment.</summary>
    public int ComputeWagonCount(int progression, int lastEnvironmentUnlocked, EnvironmentConfig environmentConfig)
    {
        var newest = environmentConfig.GetMaxEnvId(progression, lastEnvironmentUnlocked);
        var levelInEnvironment = LevelInEnvironment(progression, newest, environmentConfig);
        return EconomyMath.Truncate(EconomyMath.Pow(levelUpWagonCountFactor, levelInEnvironment) * baseLevelUpWagonCount);
    }

    /// <summary>Credits of the level-up reward at <paramref name="level"/> (callers pass the player's progression).</summary>
    public int ComputeRevenue(int level, EnvironmentConfig environmentConfig, User user) =>
        ComputeRevenue(level, user.Progression, user.LastEnvironmentUnlocked, environmentConfig);

    /// <summary>Restarts from the base in each newly reachable environment, scaled by that environment's factor.</summary>
    public int ComputeRevenue(int level, int progression, int lastEnvironmentUnlocked, EnvironmentConfig environmentConfig)
    {
        var newest = environmentConfig.GetMaxEnvId(progression, lastEnvironmentUnlocked);
        var levelInEnvironment = LevelInEnvironment(level, newest, environmentConfig);
        var scaled = EconomyMath.Pow(levelUpRevenueFactor, levelInEnvironment) * baseRevenue;
        return EconomyMath.ToIntTiesToEven(scaled * environmentConfig.GetEnvFactor(newest));
    }

    public string? FindProblem() =>
        ConfigChecks.NotNegative(baseRevenue, nameof(baseRevenue))
        ?? ConfigChecks.Between(baseLevelUpWagonCount, 1, int.MaxValue, nameof(baseLevelUpWagonCount))
        ?? ConfigChecks.PositiveNumber(levelUpRevenueFactor, nameof(levelUpRevenueFactor))
        ?? ConfigChecks.PositiveNumber(levelUpWagonCountFactor, nameof(levelUpWagonCountFactor));

    /// <summary>
    /// The arrivals and the reward of every level of an environment (the ladder restarts in each) fit, with every
    /// environment's factor. Both grow or shrink steadily with the level, so the first and the last level bound them.
    /// </summary>
    public string? FindProblem(IConfigRecordSource records)
    {
        var environments = ConfigChecks.Environments(records);
        int[] levels = [0, Math.Max(0, environments.steps - 1)];
        foreach (var n in levels)
        {
            var what = ConfigChecks.Say($"the arrivals for level {n + 1} of an environment");
            if (ConfigChecks.Fits(() => EconomyMath.Truncate(EconomyMath.Pow(levelUpWagonCountFactor, n) * baseLevelUpWagonCount), what) is { } problem)
            {
                return problem;
            }

            for (var environmentId = 0; environmentId < ConfigChecks.EnvironmentsToCheck(environments); environmentId++)
            {
                var factor = environments.GetEnvFactor(environmentId);
                what = ConfigChecks.Say($"the reward of level {n + 1} in environment {environmentId}");
                if (ConfigChecks.Fits(() => EconomyMath.ToIntTiesToEven(EconomyMath.Pow(levelUpRevenueFactor, n) * baseRevenue * factor), what) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Levels counted from the first level of <paramref name="environmentId"/>, 0 before it.</summary>
    private static int LevelInEnvironment(int level, int environmentId, EnvironmentConfig environmentConfig)
    {
        var n = (long)level - ((long)environmentId * environmentConfig.steps);
        return (int)Math.Clamp(n, 0, int.MaxValue);
    }
}
