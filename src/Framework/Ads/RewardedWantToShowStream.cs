using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Ads;

/// <summary>
/// The rewarded requests. The ended stream is built from this one, so it is looked up at the first
/// <see cref="ShowImmediate(string)"/> rather than given at construction.
/// </summary>
public sealed class RewardedWantToShowStream(IResolver resolver) : SubjectStream<ShowRewardedRequest>, IRewardedWantToShowStream
{
    private IRewardedEndedStream? _ended;

    public void Show(string source) => OnNext(new ShowRewardedRequest(source, true, false, 0));

    public void Show(string source, int overrideAmount) => OnNext(new ShowRewardedRequest(source, true, true, overrideAmount));

    public IObservable<ShowRewardedResponse> ShowImmediate(string source) => Immediate(new ShowRewardedRequest(source, false, false, 0));

    public IObservable<ShowRewardedResponse> ShowImmediate(string source, int overrideAmount) =>
        Immediate(new ShowRewardedRequest(source, false, true, overrideAmount));

    private IObservable<ShowRewardedResponse> Immediate(ShowRewardedRequest request)
    {
        _ended ??= resolver.Resolve<IRewardedEndedStream>();

        // Responses come a frame after the request at the earliest, so subscribing after the publish misses none.
        OnNext(request);
        return _ended
            .Where(response => !response.Request.SimpleFlow && string.Equals(response.Request.Source, request.Source, StringComparison.Ordinal))
            .Take(1);
    }
}
