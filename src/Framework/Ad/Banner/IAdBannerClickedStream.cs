namespace Ad.Banner;

/// <summary>The player clicked the banner.</summary>
public interface IAdBannerClickedStream : IObservable<AdBannerInfo>;
