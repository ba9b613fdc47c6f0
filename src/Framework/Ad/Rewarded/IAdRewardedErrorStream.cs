namespace Ad.Rewarded;

/// <summary>Showing failed.</summary>
public interface IAdRewardedErrorStream : IObservable<AdRewardedError>;
