namespace Ad.Rewarded;

/// <summary>Loading failed.</summary>
public interface IAdRewardedFetchErrorStream : IObservable<AdRewardedError>;
