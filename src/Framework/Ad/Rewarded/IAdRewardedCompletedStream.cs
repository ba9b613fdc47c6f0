namespace Ad.Rewarded;

/// <summary>The reward was earned; may come up to one second after hidden.</summary>
public interface IAdRewardedCompletedStream : IObservable<AdRewardedInfo>;
