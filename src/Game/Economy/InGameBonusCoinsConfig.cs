using Corvane.Common.Config;

/// <summary>The coin spots of the environments (entry "coinsBonus"); all zeros means no coin spots.</summary>
public struct InGameBonusCoinsConfig : IConfigRecord
{
    /// <summary>The most a coin may pay, in cars' revenues.</summary>
    public const float HighestGainPercent = 1000f;

    /// <summary>The most coins an environment may show at once.</summary>
    public const int HighestMaxInstance = 100;

    /// <summary>A collected coin pays the revenue of one car multiplied by this.</summary>
    public float gainPercent;

    /// <summary>Seconds between two coin appearances.</summary>
    public int timingInSeconds;

    /// <summary>Most coins shown at once in an environment.</summary>
    public int maxInstance;

    // A negative gain would take credits with every coin collected.
    public readonly string? FindProblem() =>
        ConfigChecks.Between(gainPercent, 0f, HighestGainPercent, nameof(gainPercent))
        ?? ConfigChecks.Seconds(timingInSeconds, nameof(timingInSeconds))
        ?? ConfigChecks.Between(maxInstance, 0, HighestMaxInstance, nameof(maxInstance));
}
