namespace Ad.Rewarded;

/// <summary>A request to the plug-in for a rewarded unit (the flows never read it).</summary>
public readonly record struct AdRewardedRequest(string AdUnit);
