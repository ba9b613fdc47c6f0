using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Corvane.Common.User;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Physics;

/// <summary>
/// The coin-bonus spots of one environment: coins appear one per tick on random hidden spots, up to the configured
/// number, and a tap on a shown coin collects it for a share of one car's revenue. The shown coins are kept oldest
/// first. Lives in memory only: at every start the spots are hidden and refill tick by tick.
/// </summary>
internal sealed class CoinBonusSpots(
    int environmentId,
    Collider[] colliders,
    ParticlesDataTextEffectBehaviour? coinsBonusEffect,
    UserWantsToUseVibration userWantsToUseVibration,
    PhysicsWorld physics,
    Random random,
    GameplayStatistics? statistics = null,
    ILog? log = null)
{
    private readonly List<Collider> _shown = [];

    /// <summary>The coins shown, oldest first.</summary>
    public IReadOnlyList<Collider> Shown => _shown;

    /// <summary>
    /// The appearance ticks of one configuration: one tick every <c>timingInSeconds</c>, the first after one period;
    /// a single tick at once when there is no period or no coin allowed.
    /// </summary>
    public static IObservable<InGameBonusCoinsConfig> Ticks(InGameBonusCoinsConfig config, IScheduler scheduler) =>
        config.maxInstance <= 0 || config.timingInSeconds <= 0
            ? Observable.Return(config, ImmediateScheduler.Instance)
            : Observable.Interval(TimeSpan.FromSeconds(config.timingInSeconds), scheduler).Select(_ => config);

    public void HideAll()
    {
        foreach (var collider in colliders)
        {
            collider.GameObject.SetActive(false);
        }
    }

    /// <summary>Shows one more coin, or hides the oldest ones when the configuration now allows fewer.</summary>
    public void Tick(InGameBonusCoinsConfig config)
    {
        var cap = Math.Max(0, Math.Min(config.maxInstance, colliders.Length));
        var shown = _shown.Count;
        if (shown < cap)
        {
            ShowOne();
        }
        else if (shown > cap)
        {
            for (var i = 0; i < shown - cap; i++)
            {
                _shown[i].GameObject.SetActive(false);
            }

            _shown.RemoveRange(0, shown - cap);
        }
    }

    /// <summary>Collects the shown coin the ray hits first, if any.</summary>
    public void Tap(Ray ray, int revenue, InGameBonusCoinsConfig config, User user)
    {
        if (!physics.Raycast(ray, out var hit) || !_shown.Remove(hit.Collider))
        {
            return;
        }

        int amount;
        try
        {
            amount = CoinPayment.Amount(revenue, config);
        }
        catch (OverflowException)
        {
            // The coin stays: what it would pay cannot be expressed, so it pays nothing.
            log?.Warning($"A coin in environment {environmentId} would pay more than the 32-bit range; it was not collected");
            return;
        }

        user.CreditRewardReceived(environmentId, amount, false);
        hit.Collider.GameObject.SetActive(false);
        coinsBonusEffect?.PlayAmount(amount, hit.Collider.Transform);
        userWantsToUseVibration.Success();
        statistics?.CoinCollected(environmentId);
    }

    private void ShowOne()
    {
        // A bounded number of draws: when they all land on shown coins the tick passes.
        for (var draw = 0; draw < 4 * colliders.Length; draw++)
        {
            var spot = colliders[random.Next(colliders.Length)];
            if (!spot.GameObject.ActiveSelf)
            {
                spot.GameObject.SetActive(true);
                _shown.Add(spot);
                return;
            }
        }
    }
}
