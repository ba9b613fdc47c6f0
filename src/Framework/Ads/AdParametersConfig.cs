namespace Ads;

/// <summary>The advertising parameters: entry "adParametersConfig". A missing key leaves its field at zero.</summary>
public partial struct AdParametersConfig
{
    public InterstitialConfig interstitialConfig;
    public RewardedConfig rewardedConfig;
}
