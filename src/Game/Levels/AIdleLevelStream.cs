using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine.Logging;

/// <summary>
/// The current level of one upgrade ladder in one environment. Taps on the ladder's button buy the next level with
/// the environment's credits, but only while that environment is the one being played; the stream gives the level
/// once all its inputs exist and again after every successful purchase. A tap with the bulk key held
/// (<see cref="BulkPurchaseKey"/>) buys as many levels in a row as the balance pays, each at its own price and with
/// its own credit movement, saved once.
/// </summary>
public abstract class AIdleLevelStream : RepeatableStream<int>
{
    protected UserWantsToUseVibration? _userWantsToUseVibration;

    private ILog _log = NullLog.Instance;
    private GameplayStatistics? _statistics;
    private BulkPurchaseKey? _bulkKey;

    /// <summary>Whether a level of this ladder is a building (counted in the run's statistics).</summary>
    protected virtual bool IsBuilding => false;

    [Inject]
    public void InjectStatistics(GameplayStatistics statistics) => _statistics = statistics;

    [Inject]
    public void InjectVibration(UserWantsToUseVibration userWantsToUseVibration) =>
        _userWantsToUseVibration = userWantsToUseVibration;

    [Inject]
    public void InjectLog(ILog log) => _log = log;

    [Inject]
    public void InjectBulkKey([InjectOptional] BulkPurchaseKey? bulkKey) => _bulkKey = bulkKey;

    protected void Init(
        IObservable<Unit> buttonClicked,
        IUserLoggedStream userLoggedStream,
        Func<User, int, int> levelGetter,
        Action<User, int, int> levelSetter,
        string name,
        IObservable<ITovrinConfig> configStream,
        IEnvironmentConfigStream environmentConfigStream,
        int environmentId,
        CreditMovementReason reason,
        HapticType hapticType)
    {
        ArgumentNullException.ThrowIfNull(buttonClicked);
        ArgumentNullException.ThrowIfNull(levelGetter);
        ArgumentNullException.ThrowIfNull(levelSetter);

        // A tap buys only in the evaluation it causes: it takes the latest user, configuration and environment
        // configuration as they are now, so a later change of any of them merely reports the level.
        var purchases = buttonClicked
            .WithLatestFromSelectRight(userLoggedStream)
            .Where(user => user.CurrentEnvironmentId == environmentId)
            .WithLatestFromToTuple(configStream)
            .WithLatestFromToTupleFlat(environmentConfigStream)
            .Do(tap =>
            {
                var (user, config, environmentConfig) = tap;
                if (_bulkKey?.Held == true)
                {
                    BuyInBulk(user, config, environmentConfig);
                }
                else
                {
                    Buy(user, config, environmentConfig);
                }
            })
            .Select(tap =>
            {
                var (user, _, _) = tap;
                return levelGetter(user, environmentId);
            });

        var reports = configStream
            .CombineLatestToTuple(userLoggedStream, environmentConfigStream)
            .Select(inputs =>
            {
                var (_, user, _) = inputs;
                return levelGetter(user, environmentId);
            });

        SetObservable(purchases
            .Merge(reports)
            .DistinctUntilChanged());

        // Every level the balance pays, one after another as single taps would buy them, in one save of the profile.
        void BuyInBulk(User user, ITovrinConfig config, EnvironmentConfig environmentConfig)
        {
            var plan = BulkPurchase.Plan(config, levelGetter(user, environmentId), environmentId, environmentConfig, user.GetCredits(environmentId));
            if (plan.Count == 0)
            {
                Buy(user, config, environmentConfig);
                return;
            }

            var bought = 0;
            user.SaveOnce(() =>
            {
                while (bought < plan.Count && Buy(user, config, environmentConfig))
                {
                    bought++;
                }
            });
            _log.Info($"Bought {bought} levels of {name} at once in environment {environmentId}, up to level {levelGetter(user, environmentId) + 1}");
        }

        bool Buy(User user, ITovrinConfig config, EnvironmentConfig environmentConfig)
        {
            var level = levelGetter(user, environmentId);
            if (level >= config.MaximumLevel)
            {
                return false;
            }

            int cost;
            try
            {
                cost = config.ComputeCost(level, environmentId, environmentConfig);
            }
            catch (OverflowException)
            {
                // A price the configuration cannot express is no price: the tap buys nothing.
                _log.Warning($"The price of {name} level {level + 1} in environment {environmentId} is outside the 32-bit range; nothing was bought");
                return false;
            }

            if (!user.UseCredits(environmentId, cost, name, reason))
            {
                return false;
            }

            level++;
            user.CountPurchases(1);
            levelSetter(user, environmentId, level);
            if (IsBuilding)
            {
                _statistics?.BuildingPurchased();
            }

            if (hapticType != HapticType.None)
            {
                (_userWantsToUseVibration ?? throw new InvalidOperationException(
                    $"{GetType().Name} was not given its {nameof(UserWantsToUseVibration)}.")).Use(hapticType);
            }

            return true;
        }
    }
}
