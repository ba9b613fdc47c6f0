namespace Ad.Banner;

/// <summary>A banner that could not be loaded or shown, and why.</summary>
public readonly record struct AdBannerError(AdBannerInfo AdInfo, string Error);
