using Corvane.Common.Config;

/// <summary>
/// A building ladder (station, life, city, work): a price and an effect in percent per level, first open at an
/// experience level that rises with the environment. Entries "stationLevel", "lifeLevel", "cityLevel", "workLevel".
/// </summary>
public sealed class EnvironmentLevelConfig : ATovrinEnvConfig, ITovrinConfig, ICombinedConfigRecord
{
    /// <summary>Effects below this fraction count as none (the float nearest to 0.004).</summary>
    public const float Margin = 0.004f;

    /// <summary>Experience level, counted from 1, at which the building can first be improved in the first environment.</summary>
    public int minLevel = 0;

    /// <summary>Price of each building level; the last one holds past the end.</summary>
    public int[]? costs;

    /// <summary>Bonus of each building level, in percent; the last one holds past the end.</summary>
    public float[]? effects;

    public int MaximumLevel => Costs.Length;

    private int[] Costs => costs ?? throw new InvalidOperationException("The building has no costs.");

    private float[] Effects => effects ?? throw new InvalidOperationException("The building has no effects.");

    public int ComputeCost(int level, int environmentId, EnvironmentConfig environmentConfig)
    {
        var all = Costs;
        var cost = all[Math.Min(level, all.Length - 1)];
        return EconomyMath.ToIntTiesToEven(GetEnvFactor(environmentConfig, environmentId) * cost);
    }

    /// <summary>The percentage the next level would give, unscaled.</summary>
    public float ComputeNextEffect(int level)
    {
        var all = Effects;
        return all[Math.Min(level, all.Length - 1)];
    }

    /// <summary>The fraction the level already bought gives (0 at level 0).</summary>
    public float ComputeCurrentEffect(int level)
    {
        if (level <= 0)
        {
            return 0f;
        }

        var all = Effects;
        return all[Math.Min(level - 1, all.Length - 1)] * 0.01f;
    }

    /// <summary>The lowest progression at which the building may be improved in <paramref name="environmentId"/>.</summary>
    public int GetMinLevel(int environmentId, EnvironmentConfig config) => minLevel + (environmentId * config.steps) - 1;

    public string? FindProblem() =>
        costs == null || costs.Length == 0 ? "costs must hold at least one price"
        : effects == null || effects.Length == 0 ? "effects must hold at least one value"
        : costs.Length > ContentLimits.MaximumLadderLevel ? $"costs holds {costs.Length} prices; a building has at most {ContentLimits.MaximumLadderLevel} levels"
        : effects.Length > costs.Length ? $"effects holds {effects.Length} values, more than the {costs.Length} levels of costs"
        : Array.Exists(costs, c => c < 0) ? "a price in costs cannot be negative"
        : Array.Exists(effects, e => !float.IsFinite(e)) ? "every value in effects must be a number"
        : null;

    /// <summary>Every price of the building fits in every environment.</summary>
    public string? FindProblem(IConfigRecordSource records)
    {
        var environments = ConfigChecks.Environments(records);
        for (var environmentId = 0; environmentId < ConfigChecks.EnvironmentsToCheck(environments); environmentId++)
        {
            for (var level = 0; level < MaximumLevel; level++)
            {
                var (l, e) = (level, environmentId);
                if (ConfigChecks.Fits(() => ComputeCost(l, e, environments), ConfigChecks.Say($"the price of building level {l + 1} in environment {e}")) is { } problem)
                {
                    return problem;
                }
            }
        }

        return null;
    }
}
