using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine.UI;

/// <summary>
/// Claims a full level when the level-up button is tapped: the level is raised, its plain reward is paid into the
/// environment being played, and the new level is announced. This is the reward step of the level-up popup taken
/// at once; the popup itself (with its video that triples the reward) replaces this controller when it comes.
/// </summary>
public sealed class LevelUpClaimController : BaseController
{
    private IObservable<(LevelUpConfig, User, EnvironmentConfig)>? _claims;
    private LevelService? _levelService;
    private IUserProgressStream? _progressStream;
    private IUserWantsToUseVibration? _vibration;

    // A scene without a level-up button (a test fixture, say) has nothing to claim with.

    [Inject]
    public void Init(
        [Id(TovrinsFlowInstaller.LevelUpButtonId)][InjectOptional] Button? levelUpButton,
        LevelService levelService,
        IUserLoggedStream userLoggedStream,
        ILevelUpConfigStream levelUpConfigStream,
        IEnvironmentConfigStream environmentConfigStream,
        IUserProgressStream progressStream,
        [InjectOptional] IUserWantsToUseVibration? vibration)
    {
        _levelService = levelService;
        _progressStream = progressStream;
        _vibration = vibration;
        if (levelUpButton == null)
        {
            return;
        }

        _claims = levelUpButton.OnClick
            .WithLatestFromSelectRight(levelUpConfigStream)
            .WithLatestFromToTuple(userLoggedStream)
            .WithLatestFromToTupleFlat(environmentConfigStream);
    }

    public override void Initialize()
    {
        if (_claims != null)
        {
            _disposable.Add(_claims.Subscribe(claim =>
            {
                var (levelUpConfig, user, environmentConfig) = claim;
                Claim(levelUpConfig, user, environmentConfig);
            }));
        }
    }

    private void Claim(LevelUpConfig levelUpConfig, User user, EnvironmentConfig environmentConfig)
    {
        var reward = _levelService!.IncrementLevel(levelUpConfig, user, environmentConfig);
        _progressStream!.Progress(user.Progression);
        user.CreditRewardReceived(user.CurrentEnvironmentId, reward, false);
        _vibration?.Success();
    }
}
