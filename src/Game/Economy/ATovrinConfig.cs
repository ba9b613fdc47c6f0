using System.Diagnostics.CodeAnalysis;

/// <summary>A train ladder (speed, ticket, train length): geometric prices up to a maximum level.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The field is the configuration's JSON key; the property is the ladder's face.")]
public abstract class ATovrinConfig : ATovrinEnvConfig, ITovrinConfig
{
    public int maximumLevel = 19;
    public int baseLevelUpCost = 800;
    public float levelUpCostFactor = 1.55f;

    public int MaximumLevel => maximumLevel;

    /// <summary>pow(factor, level) × base cost × environment factor, rounded half to even.</summary>
    public int ComputeCost(int level, int environmentId, EnvironmentConfig environmentConfig)
    {
        var scaled = EconomyMath.Pow(levelUpCostFactor, level) * baseLevelUpCost;
        return EconomyMath.ToIntTiesToEven(scaled * GetEnvFactor(environmentConfig, environmentId));
    }
}
