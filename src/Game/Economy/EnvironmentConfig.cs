using Corvane.Common.Config;
using Corvane.Common.User;

/// <summary>How many levels make an environment and how much dearer and richer each one is. Entry "environmentConfig".</summary>
public sealed class EnvironmentConfig : IConfigRecord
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
        : factors != null && Array.Exists(factors, f => !float.IsFinite(f) || f <= 0f) ? "every factor must be a positive number"
        : null;

    private int ReachedBy(long levels) => (int)(levels / steps);
}
