using System.Diagnostics.CodeAnalysis;
using Corvane.Common.Config;

/// <summary>A train ladder (speed, ticket, train length): geometric prices up to a maximum level.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The field is the configuration's JSON key; the property is the ladder's face.")]
public abstract class ATovrinConfig : ATovrinEnvConfig, ITovrinConfig, ICombinedConfigRecord
{
    public int maximumLevel = 19;
    public int baseLevelUpCost = 800;
    public float levelUpCostFactor = 1.55f;

    public int MaximumLevel => maximumLevel;

    /// <summary>The highest maximum level this ladder may offer.</summary>
    protected virtual int HighestMaximumLevel => ContentLimits.MaximumLadderLevel;

    /// <summary>pow(factor, level) × base cost × environment factor, rounded half to even.</summary>
    public int ComputeCost(int level, int environmentId, EnvironmentConfig environmentConfig)
    {
        var scaled = EconomyMath.Pow(levelUpCostFactor, level) * baseLevelUpCost;
        return EconomyMath.ToIntTiesToEven(scaled * GetEnvFactor(environmentConfig, environmentId));
    }

    public virtual string? FindProblem() =>
        ConfigChecks.Between(maximumLevel, 0, HighestMaximumLevel, nameof(maximumLevel))
        ?? ConfigChecks.NotNegative(baseLevelUpCost, nameof(baseLevelUpCost))
        ?? ConfigChecks.PositiveNumber(levelUpCostFactor, nameof(levelUpCostFactor));

    /// <summary>Every price the ladder asks (levels 0 to the one below the maximum) fits in every environment.</summary>
    public virtual string? FindProblem(IConfigRecordSource records)
    {
        var environments = ConfigChecks.Environments(records);
        for (var environmentId = 0; environmentId < ConfigChecks.EnvironmentsToCheck(environments); environmentId++)
        {
            for (var level = 0; level < maximumLevel; level++)
            {
                var (l, e) = (level, environmentId);
                if (ConfigChecks.Fits(() => ComputeCost(l, e, environments), ConfigChecks.Say($"the price of level {l + 1} in environment {e}")) is { } problem)
                {
                    return problem;
                }
            }
        }

        return null;
    }
}
