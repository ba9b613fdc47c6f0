using Corvane.Common.Config;

namespace Ads;

/// <summary>The advertising parameters: entry "adParametersConfig". A missing key leaves its field at zero.</summary>
public partial struct AdParametersConfig : IConfigRecord
{
    public InterstitialConfig interstitialConfig;
    public RewardedConfig rewardedConfig;

    public readonly string? FindProblem() =>
        interstitialConfig.FindProblem() is { } interstitial ? "interstitialConfig." + interstitial
        : rewardedConfig.FindProblem() is { } rewarded ? "rewardedConfig." + rewarded
        : null;

    /// <summary>Null when <paramref name="value"/> is 0 or more, else the field named with its value.</summary>
    internal static string? NotNegative(int value, string name) =>
        value >= 0 ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name} cannot be negative (is {value})");
}
