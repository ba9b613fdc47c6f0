using System.Reactive.Disposables;
using Ads;
using Corvane.Common.Composition;
using Corvane.Common.User;

/// <summary>
/// The latest player profile, upgrade configurations and rewarded readiness of a game scene, kept for the
/// autoplayer's decisions. It only reads: every purchase goes through the buttons.
/// </summary>
public sealed class LatestEconomy : IDisposable
{
    private readonly CompositeDisposable _subscriptions = [];
    private readonly ITovrinConfig?[] _ladders = new ITovrinConfig?[Upgrade.All.Length];

    public LatestEconomy(Layer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        _subscriptions.Add(layer.Resolve<IUserLoggedStream>().Subscribe(user => User = user));
        _subscriptions.Add(layer.Resolve<IEnvironmentConfigStream>().Subscribe(config => Environments = config));
        if (layer.TryResolve<ITourConfigStream>() is { } tours)
        {
            _subscriptions.Add(tours.Subscribe(config => Tours = config));
        }

        Follow(0, layer.Resolve<ISpeedConfigStream>());
        Follow(1, layer.Resolve<ITicketConfigStream>());
        Follow(2, layer.Resolve<ITrainLengthConfigStream>());
        Follow(3, layer.Resolve<IWorkLevelConfigStream>());
        Follow(4, layer.Resolve<IStationLevelConfigStream>());
        Follow(5, layer.Resolve<ILifeLevelConfigStream>());
        Follow(6, layer.Resolve<ICityLevelConfigStream>());
        if (layer.TryResolve<IRewardedReadyStream>() is { } ready)
        {
            _subscriptions.Add(ready.Subscribe(value => RewardedReady = value));
        }
    }

    public User? User { get; private set; }

    public EnvironmentConfig? Environments { get; private set; }

    /// <summary>The tours' configuration; null in a scene without tours.</summary>
    public TourConfig? Tours { get; private set; }

    /// <summary>Whether a rewarded break can be shown now; false in a scene without rewarded breaks.</summary>
    public bool RewardedReady { get; private set; }

    /// <summary>The configuration of the ladder at <paramref name="index"/> of <see cref="Upgrade.All"/>.</summary>
    public ITovrinConfig? Ladder(int index) => _ladders[index];

    /// <summary>Whether every ladder of <paramref name="environmentId"/> is at its top.</summary>
    public bool IsComplete(User user, int environmentId)
    {
        ArgumentNullException.ThrowIfNull(user);
        for (var i = 0; i < _ladders.Length; i++)
        {
            if (_ladders[i] is not { } ladder || Upgrade.All[i].Level(user, environmentId) < ladder.MaximumLevel)
            {
                return false;
            }
        }

        return true;
    }

    public void Dispose() => _subscriptions.Dispose();

    private void Follow<T>(int index, IObservable<T> configs)
        where T : ITovrinConfig =>
        _subscriptions.Add(configs.Subscribe(config => _ladders[index] = config));
}
