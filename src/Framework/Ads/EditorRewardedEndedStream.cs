using System.Reactive.Linq;
using Ad.Rewarded;
using Corvane.Common.Rx;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Ads;

/// <summary>
/// Answers rewarded requests without any plug-in: each request shows the placeholder, and its yes or no button gives
/// the rewarded or the closed answer. A new request abandons the previous one.
/// </summary>
public sealed class EditorRewardedEndedStream : SharedStream<ShowRewardedResponse>, IRewardedEndedStream
{
    public const string Fake = "fake";
    private static readonly AdRewardedInfo FakeInfo = new(Fake, Fake);

    public EditorRewardedEndedStream(IRewardedWantToShowStream requests, IAdParametersConfigStream parameters, Button yes, Button no, GameObject placeholder)
    {
        ArgumentNullException.ThrowIfNull(yes);
        ArgumentNullException.ThrowIfNull(no);
        ArgumentNullException.ThrowIfNull(placeholder);
        SetObservable(requests
            .WithLatestFrom(parameters, (request, config) => (request, amount: request.ShouldOverrideAmount ? request.OverrideAmount : config.rewardedConfig.bonus))
            .Select(pair =>
            {
                placeholder.SetActive(true);
                return yes.OnClick.Select(_ => ShowRewardedResponse.Rewarded(pair.request, FakeInfo, pair.amount))
                    .Merge(no.OnClick.Select(_ => ShowRewardedResponse.Closed(pair.request, FakeInfo)))
                    .Take(1)
                    .Do(_ => placeholder.SetActive(false));
            })
            .Switch());
    }
}
