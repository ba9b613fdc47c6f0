namespace Ad.Banner;

/// <summary>Which unit and network a banner came from, and its height in pixels when known.</summary>
public readonly record struct AdBannerInfo(string AdUnit, string AdNetwork, int? Height);
