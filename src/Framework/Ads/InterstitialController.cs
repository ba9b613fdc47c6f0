using System.Reactive.Linq;
using Ad.Interstitial;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;

namespace Ads;

/// <summary>
/// The pacing of interstitials: a hint shows one only when the player has progressed far enough and enough hints or
/// enough time (or both, by configuration) have passed since the last one seen. Only a real shown event restarts the
/// count and the time.
/// </summary>
public sealed partial class InterstitialController(
    World world,
    IInterstitialWantToShowStream wantToShow,
    IAdInterstitialShownStream shown,
    IAdParametersConfigStream parameters,
    [Id(AdsInstaller.UserProgressId)] IObservable<int> progress,
    IAdInterstitialService service) : BaseController
{
    public static bool IsAdShowable(InterstitialConfig config, int progression, float delaySinceLastAdSeen, int wantToShowCount)
    {
        if (progression < config.minProgression)
        {
            return false;
        }

        var timeOk = delaySinceLastAdSeen >= config.capingInSeconds;
        var countOk = wantToShowCount >= config.frequency;
        return config.conditionOperator == InterstitialConfig.BooleanOp.Or ? countOk || timeOk : timeOk && countOk;
    }

    public override void Initialize()
    {
        var start = new Accumulation(Now(), 0, false);
        _disposable.Add(wantToShow.Select(_ => true)
            .Merge(shown.Select(_ => false))
            .WithLatestFrom(parameters.Select(p => p.interstitialConfig).CombineLatest(progress), (isRequest, known) => (isRequest, config: known.First, progression: known.Second))
            .Scan(start, (state, e) =>
            {
                var now = Now();
                if (!e.isRequest)
                {
                    return new Accumulation(now, 0, false);
                }

                var count = state.WantToShowCount + 1;
                return new Accumulation(state.LastAdSeenTime, count, IsAdShowable(e.config, e.progression, now - state.LastAdSeenTime, count));
            })
            .Where(state => state.DoShow)
            .Subscribe(_ => service.Show()));
    }

    private float Now() => (float)world.Time.UnscaledTime;
}
