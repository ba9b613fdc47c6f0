/// <summary>An upgrade ladder as the level streams and the footer buttons see it.</summary>
public interface ITovrinConfig
{
    /// <summary>The level that cannot be exceeded.</summary>
    int MaximumLevel { get; }

    /// <summary>Price of going from <paramref name="level"/> to the next level in environment <paramref name="environmentId"/>.</summary>
    int ComputeCost(int level, int environmentId, EnvironmentConfig environmentConfig);
}
