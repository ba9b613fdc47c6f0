namespace Ads;

/// <summary>Where features ask for rewarded videos.</summary>
public interface IRewardedWantToShowStream : IObservable<ShowRewardedRequest>
{
    /// <summary>A request of the rewarded-view flow with the configured bonus.</summary>
    void Show(string source);

    void Show(string source, int overrideAmount);

    /// <summary>Publishes a request and answers with the first later response to a request of the same source outside the rewarded-view flow.</summary>
    IObservable<ShowRewardedResponse> ShowImmediate(string source);

    IObservable<ShowRewardedResponse> ShowImmediate(string source, int overrideAmount);
}
