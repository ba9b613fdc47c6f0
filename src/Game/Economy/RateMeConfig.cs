using Corvane.Common.Config;

/// <summary>When the rating prompt is offered (entry "rateMeConfig").</summary>
public struct RateMeConfig : IConfigRecord
{
    /// <summary>The displayed player level (progression + 1) at which the prompt follows a level-up.</summary>
    public int levelIndex;

    public readonly string? FindProblem() => ConfigChecks.NotNegative(levelIndex, nameof(levelIndex));
}
