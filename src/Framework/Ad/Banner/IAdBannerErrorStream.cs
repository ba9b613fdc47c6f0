namespace Ad.Banner;

/// <summary>A banner failed.</summary>
public interface IAdBannerErrorStream : IObservable<AdBannerError>;
