namespace Ads;

/// <summary>The rewarded-video cap and reward: the <c>rewardedConfig</c> of <see cref="AdParametersConfig"/>.</summary>
public partial struct RewardedConfig
{
    /// <summary>Key of the start of the current counting period in the preference store.</summary>
    public const string CoolDownStartKey = "ar_cdsk";

    /// <summary>Key of the number of videos credited in the current period.</summary>
    public const string CoolDownValueKey = "ar_cdvk";

    /// <summary>Length of a counting period.</summary>
    public int coolDownInMinutes;

    /// <summary>Reward of a request that does not override it.</summary>
    public int bonus;

    /// <summary>Rewarded videos a period allows.</summary>
    public int countPerPeriod;

    // A negative reward would take credits for a watched video.
    public readonly string? FindProblem() =>
        AdParametersConfig.NotNegative(coolDownInMinutes, nameof(coolDownInMinutes))
        ?? AdParametersConfig.NotNegative(bonus, nameof(bonus))
        ?? AdParametersConfig.NotNegative(countPerPeriod, nameof(countPerPeriod));
}
