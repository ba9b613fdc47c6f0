namespace Ad.Rewarded;

/// <summary>Playback started.</summary>
public interface IAdRewardedShownStream : IObservable<AdRewardedInfo>;
