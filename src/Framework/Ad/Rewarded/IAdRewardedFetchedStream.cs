namespace Ad.Rewarded;

/// <summary>A video is loaded.</summary>
public interface IAdRewardedFetchedStream : IObservable<AdRewardedInfo>;
