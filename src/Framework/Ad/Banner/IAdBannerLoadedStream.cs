namespace Ad.Banner;

/// <summary>A banner is loaded.</summary>
public interface IAdBannerLoadedStream : IObservable<AdBannerInfo>;
