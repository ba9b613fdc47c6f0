/*
 * Builds configurations for the price and revenue tests, leaving each caller to name only the
 * values its case depends on.
 */
namespace Game.Tests.Economy;

/// <summary>Records as the formula tables use them.</summary>
internal static class Records
{
    /// <summary>
    /// An empty list becomes null, so the default case has no factors at all.
    /// </summary>
    public static EnvironmentConfig Environments(int steps = 1000, params float[] factors) =>
        new() { steps = steps, factors = factors.Length == 0 ? null : factors };

    public static EnvironmentLevelConfig Building(float[] effects, int[]? costs = null, int minLevel = 0) =>
        new() { effects = effects, costs = costs ?? [100], minLevel = minLevel };

    public static EnvironmentLevelConfig NoBuilding() => Building([0f]);
}
