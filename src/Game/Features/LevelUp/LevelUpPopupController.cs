/*
 * Runs the level-up popup as three reactive pipelines: a press on the level-up button fills in and
 * shows the popup, the pre-animation click of either popup button raises the level and credits the
 * reward, and the click itself hides the popup and picks what follows. Init only composes these
 * pipelines and stores them in fields; Initialize subscribes to them, so Init has to run first.
 * The work sits in Do steps that read the latest user and configuration values when a button
 * fires. The pipelines share the user object, so the follow-up is chosen from the progression left
 * behind by the reward step.
 */
using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using System.Text;
using Ads;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Offers a full level's reward from the level-up button: closing the popup takes it once, a watched video three
/// times. The level is raised and paid at the pre-animation click; once the popup has gone, a destination this
/// level made reachable is announced, or else the rating prompt follows at its configured level. Without a store page
/// in the settings there is nothing to rate, and the prompt is never shown.
/// </summary>
public sealed class LevelUpPopupController : BaseController
{
    public const string DestinationNameTerm = "game/popup/destinations/subtitle{0}";
    private static readonly CompositeFormat DestinationName = CompositeFormat.Parse(DestinationNameTerm);

    /// <summary>
    /// The three streams start empty, so Initialize without a prior Init subscribes to streams that
    /// complete at once and nothing happens.
    /// </summary>
    private IObservable<(LevelUpConfig, User, EnvironmentConfig)> _levelUpStream = Observable.Empty<(LevelUpConfig, User, EnvironmentConfig)>();
    private IObservable<(int, User, LevelUpConfig, EnvironmentConfig)> _progressRewardStream = Observable.Empty<(int, User, LevelUpConfig, EnvironmentConfig)>();
    private IObservable<Unit> _closeStream = Observable.Empty<Unit>();

    [Inject]
    public void Init(
        [Id(LevelHudIds.LevelUpButtonId)] Button levelUpButton,
        [Id(LevelUpPopupInstaller.PopupId)] GameObject popup,
        [Id(LevelUpPopupInstaller.VideoButtonId)] RewardedBlockingButton videoButton,
        [Id(LevelUpPopupInstaller.CloseButtonId)] AnimationPreClickButton closeButton,
        [Id(LevelUpPopupInstaller.RateMePopupId)][InjectOptional] GameObject? rateMePopup,
        [Id(LevelUpPopupInstaller.RateMeCloseButtonId)][InjectOptional] Button[]? rateMeCloseButtons,
        [Id(LevelUpPopupInstaller.NewEnvPopupId)] GameObject newEnvPopup,
        [Id(LevelUpPopupInstaller.NewEnvPopupId)] LocalizedText newEnvText,
        [Id(LevelUpPopupInstaller.NewEnvPopupId)] Image newEnvIcon,
        [Id(LevelUpPopupInstaller.NewEnvCloseButtonId)] Button[] newEnvCloseButtons,
        [Id(LevelUpPopupInstaller.RewardTextId)] Text rewardText,
        LevelService levelService,
        IUserLoggedStream userLoggedStream,
        ILevelUpConfigStream levelUpConfigStream,
        IUserProgressStream userProgressStream,
        IEnvironmentConfigStream environmentConfigStream,
        IUserWantsToUseVibration vibration,
        IRateMeConfigStream rateMeConfigStream,
        [Id(DestinationPopupInstaller.Id)] int destinationCount,
        [Id(DestinationPopupInstaller.Id)] Image[] destinationIcons,
        ContactSettings contact)
    {
        // The rating popup and its close buttons are left out of these checks because they are
        // optional injections and may be null.
        ArgumentNullException.ThrowIfNull(levelUpButton);
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(videoButton);
        ArgumentNullException.ThrowIfNull(closeButton);
        ArgumentNullException.ThrowIfNull(newEnvPopup);
        ArgumentNullException.ThrowIfNull(newEnvText);
        ArgumentNullException.ThrowIfNull(newEnvIcon);
        ArgumentNullException.ThrowIfNull(newEnvCloseButtons);
        ArgumentNullException.ThrowIfNull(rewardText);
        ArgumentNullException.ThrowIfNull(levelService);
        ArgumentNullException.ThrowIfNull(vibration);
        ArgumentNullException.ThrowIfNull(destinationIcons);
        ArgumentNullException.ThrowIfNull(contact);
        rateMePopup?.SetActive(false);
        // Null here stands for "never show the prompt", whether the popup is absent or rating is
        // not possible; the popup object itself is still hidden above and wired to its close
        // buttons below.
        var rateMe = contact.CanRate ? rateMePopup : null;
        popup.SetActive(false);

        _levelUpStream = levelUpButton.OnClick
            .WithLatestFromSelectRight(levelUpConfigStream)
            .WithLatestFromToTuple(userLoggedStream)
            .WithLatestFromToTupleFlat(environmentConfigStream)
            .Do(latest =>
            {
                var (levelUpConfig, user, environmentConfig) = latest;
                // Shows the reward for closing, without the video's multiplier, computed from the
                // progression before the level is raised.
                rewardText.Value = levelUpConfig.ComputeRevenue(user.Progression, environmentConfig, user).Abbreviate();
                popup.SetActive(true);
            });

        // Each button is turned into its multiplier, so both share one path for raising the level
        // and paying.
        _progressRewardStream = Observable.Merge(
                closeButton.OnPreAnimationClickAsObservable().Select(static _ => 1),
                videoButton.OnPreAnimationClickAsObservable().Select(static _ => WatchedBreak.Multiplier))
            .WithLatestFromToTuple(userLoggedStream)
            .WithLatestFromToTupleFlat(levelUpConfigStream)
            .WithLatestFromToTupleFlat(environmentConfigStream)
            .Do(latest =>
            {
                var (multiplier, user, levelUpConfig, environmentConfig) = latest;
                // The level is raised first because this call returns the reward and the
                // progression published next must be the new one. The product below is taken in 64
                // bits: a reward of 1,000,000,000 times 3 gives 3,000,000,000, which is then cut
                // to 2,147,483,647.
                var reward = levelService.IncrementLevel(levelUpConfig, user, environmentConfig);
                userProgressStream.Progress(user.Progression);
                // A tripled reward past the 32-bit range pays the most a balance can hold, as every credit does; nothing throws.
                user.CreditRewardReceived(user.CurrentEnvironmentId, (int)Math.Min((long)multiplier * reward, int.MaxValue), false);
                vibration.Success();
            });

        var followUps = Observable.Merge(closeButton.OnClickAsObservable(), videoButton.OnClickAsObservable())
            .WithLatestFromSelectRight(userLoggedStream)
            .WithLatestFromToTuple(rateMeConfigStream)
            .WithLatestFromToTupleFlat(environmentConfigStream)
            .Do(latest =>
            {
                var (user, rateMeConfig, environmentConfig) = latest;
                popup.SetActive(false);
                // The environment id counts from zero and also indexes the icons, while the terms
                // count from one: index 2 gives "game/popup/destinations/subtitle3" and
                // destinationIcons[2]. The icons must therefore cover every index that can be
                // announced.
                var index = environmentConfig.GetMaxEnvId(user);
                var followUp = LevelUpRules.FollowUp(user.Progression, user.LastEnvironmentUnlocked, environmentConfig, destinationCount, rateMeConfig);
                if (followUp == LevelUpFollowUp.NewDestination)
                {
                    newEnvText.Term = string.Format(CultureInfo.InvariantCulture, DestinationName, index + 1);
                    newEnvIcon.Texture = destinationIcons[index].Texture;
                    newEnvPopup.SetActive(true);
                }
                else if (rateMe != null && followUp == LevelUpFollowUp.RateMe)
                {
                    rateMe.SetActive(true);
                }
            })
            .Select(static _ => Unit.Default);

        var newEnvCloses = Observable.Merge(Array.ConvertAll(newEnvCloseButtons, static button => button.OnClick))
            .Do(_ => newEnvPopup.SetActive(false));
        // Needs both optional parts; with either missing, an empty stream takes its place and
        // leaves the merge below working for the others.
        var rateMeCloses = rateMePopup != null && rateMeCloseButtons != null
            ? Observable.Merge(Array.ConvertAll(rateMeCloseButtons, static button => button.OnClick)).Do(_ => rateMePopup.SetActive(false))
            : Observable.Empty<Unit>();
        _closeStream = Observable.Merge(followUps, newEnvCloses, rateMeCloses);
    }

    public override void Initialize()
    {
        // Subscribe to each pipeline once only: the side effects run per subscription, so a second
        // one here would raise the level and pay twice for one click.
        _disposable.Add(_progressRewardStream.Subscribe());
        _disposable.Add(_levelUpStream.Subscribe());
        _disposable.Add(_closeStream.Subscribe());
    }
}
