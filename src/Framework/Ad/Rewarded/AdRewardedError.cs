namespace Ad.Rewarded;

/// <summary>A rewarded video that could not be loaded or shown, and why.</summary>
public readonly record struct AdRewardedError(AdRewardedInfo AdInfo, string Error);
