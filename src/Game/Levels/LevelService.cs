using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine.Localisation;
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

    [Inject]
    public void Init(
        TrainProgressStream trainStream,
        IUserLoggedStream userLoggedStream,
        XpBonusActiveStream xpBonusActiveStream,
        ILevelUpConfigStream levelUpConfigStream,
        IEnvironmentConfigStream environmentConfigStream,
        [Id(TovrinsFlowInstaller.LevelInfoLocalizationParamsId)][InjectOptional] LabelParameters? levelInfoLocalizationParams,
        [Id(TovrinsFlowInstaller.LevelInfoProgressBarId)][InjectOptional] ProgressBarBehaviour? levelInfoProgressBar,
        [Id(TovrinsFlowInstaller.LevelUpButtonId)][InjectOptional] Button? levelUpButton)
    {
        _trainStream = trainStream;
        _userLoggedStream = userLoggedStream;
        _xpBonusActiveStream = xpBonusActiveStream;
        _levelUpConfigStream = levelUpConfigStream;
        _environmentConfigStream = environmentConfigStream;
        _levelInfoLocalizationParams = levelInfoLocalizationParams;
        _levelInfoProgressBar = levelInfoProgressBar;
        _levelUpButton = levelUpButton;
    }

    public override void Initialize()
    {
        _disposable.Add(_levelUpConfigStream
            .CombineLatestToTuple(_userLoggedStream, _environmentConfigStream)
            .Take(1)
            .Subscribe(inputs =>
            {
                var (levelUpConfig, user, environmentConfig) = inputs;
                UpdateLevelInfo(user, levelUpConfig.ComputeWagonCount(user, environmentConfig), false);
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
        var reward = levelUpConfig.ComputeRevenue(user.Progression, environmentConfig, user);
        user.IncrementLevel();
        UpdateLevelInfo(user, levelUpConfig.ComputeWagonCount(user, environmentConfig), false);
        return reward;
    }

    private void CountArrival(int environmentId, bool xpBonusActive, LevelUpConfig levelUpConfig, User user, EnvironmentConfig environmentConfig)
    {
        // Only the newest reachable environment earns experience.
        if (environmentId != environmentConfig.GetMaxEnvId(user))
        {
            return;
        }

        var levelUpCount = levelUpConfig.ComputeWagonCount(user, environmentConfig);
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
