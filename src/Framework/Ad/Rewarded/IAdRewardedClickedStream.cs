namespace Ad.Rewarded;

/// <summary>The player clicked the video.</summary>
public interface IAdRewardedClickedStream : IObservable<AdRewardedInfo>;
