using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.UI;

/// <summary>
/// The player's experience levels: every car arriving at the station of the newest reachable environment counts one
/// point (two under the experience bonus) towards the next level; a full level shows the level-up button, and the
/// level-up popup claims it through <see cref="IncrementLevel"/>. Drives the HUD's level label and progress bar.
/// </summary>
public sealed class LevelService : BaseController
{
    public const string LevelParameter = "LEVEL";

    private TrainProgressStream _trainStream = null!;
    private IUserLoggedStream _userLoggedStream = null!;
    private XpBonusActiveStream _xpBonusActiveStream = null!;
    private ILevelUpConfigStream _levelUpConfigStream = null!;
    private IEnvironmentConfigStream _environmentConfigStream = null!;
    private LabelParameters? _levelInfoLocalizationParams;
    private ProgressBarBehaviour? _levelInfoProgressBar;
    private Button? _levelUpButton;
    private int _shownLevel = -1;
    private ILog _log = NullLog.Instance;
    private bool _arrivalsOverflow;

    [Inject]
    public void Init(
        TrainProgressStream trainStream,
        IUserLoggedStream userLoggedStream,
        XpBonusActiveStream xpBonusActiveStream,
        ILevelUpConfigStream levelUpConfigStream,
        IEnvironmentConfigStream environmentConfigStream,
        [Id(LevelHudIds.LevelInfoLocalizationParamsId)] LabelParameters levelInfoLocalizationParams,
        [Id(LevelHudIds.LevelInfoProgressBarId)] ProgressBarBehaviour levelInfoProgressBar,
        [Id(LevelHudIds.LevelUpButtonId)] Button levelUpButton,
        ILog log)
    {
        _trainStream = trainStream;
        _userLoggedStream = userLoggedStream;
        _xpBonusActiveStream = xpBonusActiveStream;
        _levelUpConfigStream = levelUpConfigStream;
        _environmentConfigStream = environmentConfigStream;
        _levelInfoLocalizationParams = levelInfoLocalizationParams;
        _levelInfoProgressBar = levelInfoProgressBar;
        _levelUpButton = levelUpButton;
        _log = log;
    }

    public override void Initialize()
    {
        _disposable.Add(_levelUpConfigStream
            .CombineLatestToTuple(_userLoggedStream, _environmentConfigStream)
            .Take(1)
            .Subscribe(inputs =>
            {
                var (levelUpConfig, user, environmentConfig) = inputs;
                UpdateLevelInfo(user, WagonCount(levelUpConfig, user, environmentConfig), false);
            }));

        _disposable.Add(_trainStream
            .WithLatestFromToTuple(_xpBonusActiveStream)
            .WithLatestFromToTupleFlat(_levelUpConfigStream)
            .WithLatestFromToTupleFlat(_userLoggedStream)
            .WithLatestFromToTupleFlat(_environmentConfigStream)
            .Subscribe(arrival =>
            {
                var (environmentId, xpBonusActive, levelUpConfig, user, environmentConfig) = arrival;
                CountArrival(environmentId, xpBonusActive, levelUpConfig, user, environmentConfig);
            }));
    }

    /// <summary>Claims the completed level and returns its reward, computed before the level changes.</summary>
    public int IncrementLevel(LevelUpConfig levelUpConfig, User user, EnvironmentConfig environmentConfig)
    {
        ArgumentNullException.ThrowIfNull(levelUpConfig);
        ArgumentNullException.ThrowIfNull(user);
        int reward;
        try
        {
            reward = levelUpConfig.ComputeRevenue(user.Progression, environmentConfig, user);
        }
        catch (OverflowException)
        {
            // The level is still claimed: holding it back would stop the player for good.
            _log.Warning($"The reward of level {user.Progression + 1} is outside the 32-bit range; the level is claimed without a reward");
            reward = 0;
        }

        user.IncrementLevel();
        UpdateLevelInfo(user, WagonCount(levelUpConfig, user, environmentConfig), false);
        return reward;
    }

    /// <summary>The arrivals for the next level; one the configuration cannot express is out of reach (warned once).</summary>
    private int WagonCount(LevelUpConfig levelUpConfig, User user, EnvironmentConfig environmentConfig)
    {
        try
        {
            var count = TourRules.WagonCount(levelUpConfig.ComputeWagonCount(user, environmentConfig), user.TourBonus);
            _arrivalsOverflow = false;
            return count;
        }
        catch (OverflowException)
        {
            if (!_arrivalsOverflow)
            {
                _arrivalsOverflow = true;
                _log.Warning($"The arrivals for level {user.Progression + 2} are outside the 32-bit range; that level cannot be reached");
            }

            return int.MaxValue;
        }
    }

    private void CountArrival(int environmentId, bool xpBonusActive, LevelUpConfig levelUpConfig, User user, EnvironmentConfig environmentConfig)
    {
        // Only the newest reachable environment earns experience.
        if (environmentId != environmentConfig.GetMaxEnvId(user))
        {
            return;
        }

        var levelUpCount = WagonCount(levelUpConfig, user, environmentConfig);
        user.IncrementWagonCount(xpBonusActive);
        UpdateLevelInfo(user, levelUpCount, true);
    }

    private void UpdateLevelInfo(User user, int levelUpCount, bool smoothUpdate)
    {
        var level = user.Progression + 1;

        // The label only changes with the level; re-rendering it for every point would allocate per arrival.
        if (_levelInfoLocalizationParams != null && level != _shownLevel)
        {
            _levelInfoLocalizationParams.SetParameterValue(LevelParameter, level, "N0");
            _shownLevel = level;
        }

        var points = user.CurrentWagonCount;
        _levelInfoProgressBar?.SetProgression(points < levelUpCount ? (float)points / levelUpCount : 1f, smoothUpdate);
        _levelUpButton?.GameObject.SetActive(points >= levelUpCount);
    }
}
