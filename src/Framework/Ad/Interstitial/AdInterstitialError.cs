namespace Ad.Interstitial;

/// <summary>An interstitial that could not be shown, and why.</summary>
public readonly record struct AdInterstitialError(AdInterstitialInfo AdInfo, string Error);
