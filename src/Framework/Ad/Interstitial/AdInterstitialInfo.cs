namespace Ad.Interstitial;

/// <summary>Which unit and network an interstitial came from.</summary>
public readonly record struct AdInterstitialInfo(string AdUnit, string AdNetwork);
