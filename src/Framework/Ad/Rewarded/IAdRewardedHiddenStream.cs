namespace Ad.Rewarded;

/// <summary>The video was closed.</summary>
public interface IAdRewardedHiddenStream : IObservable<AdRewardedInfo>;
