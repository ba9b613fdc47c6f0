namespace Ad.Banner;

/// <summary>A banner is on screen, with its height when known.</summary>
public interface IAdBannerShownStream : IObservable<AdBannerInfo>;
