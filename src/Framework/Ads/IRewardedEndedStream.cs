namespace Ads;

/// <summary>One response for every served rewarded request.</summary>
public interface IRewardedEndedStream : IObservable<ShowRewardedResponse>;
