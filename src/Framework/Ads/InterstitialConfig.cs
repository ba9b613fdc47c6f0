namespace Ads;

/// <summary>Pacing of interstitials: the <c>interstitialConfig</c> of <see cref="AdParametersConfig"/>.</summary>
public partial struct InterstitialConfig
{
    /// <summary>No interstitial while the player's progression is below it.</summary>
    public int minProgression;

    /// <summary>Minimum seconds since the last interstitial seen.</summary>
    public int capingInSeconds;

    /// <summary>Minimum number of want-to-show events since the last interstitial seen.</summary>
    public int frequency;

    /// <summary>How the time and count conditions combine.</summary>
    public BooleanOp conditionOperator;

    /// <summary>Seconds since the last advertisement before a rewarded-cooldown click may show an interstitial.</summary>
    public int rewardedFrequency;

    public readonly string? FindProblem() =>
        AdParametersConfig.NotNegative(minProgression, nameof(minProgression))
        ?? AdParametersConfig.NotNegative(capingInSeconds, nameof(capingInSeconds))
        ?? AdParametersConfig.NotNegative(frequency, nameof(frequency))
        ?? (conditionOperator is BooleanOp.And or BooleanOp.Or ? null : $"conditionOperator must be 0 (and) or 1 (or), not {(int)conditionOperator}")
        ?? AdParametersConfig.NotNegative(rewardedFrequency, nameof(rewardedFrequency));

    public enum BooleanOp
    {
        And = 0,
        Or = 1,
    }
}
