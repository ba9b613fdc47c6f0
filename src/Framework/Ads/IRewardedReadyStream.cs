namespace Ads;

/// <summary>Whether a rewarded video can be offered now; published on change and replayed.</summary>
public interface IRewardedReadyStream : IObservable<bool>;
