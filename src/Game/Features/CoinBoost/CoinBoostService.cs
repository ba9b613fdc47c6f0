using System.Reactive;
using System.Reactive.Linq;
using Ads;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The coin boost's button and time-left panel. A watched video starts a boost of the configured minutes; once it
/// has run for the configured time, the same button offers one extension for another video. The time left goes to
/// the profile every second, so a boost survives closing the game.
/// </summary>
public sealed class CoinBoostService : BaseController
{
    public const string CurrentTerm = "game/coinsBoost/current";
    public const string TargetTerm = "game/coinsBoost/target";

    private static readonly int RewardedAvailable = Animator.StringToHash("RewardedAvailable");

    private IObservable<Unit> _coinsBoostFlow = Observable.Empty<Unit>();

    [Inject]
    public void Init(
        [Id(CoinBoostIds.BoostCoinsId)] RewardedButton boostButton,
        [Id(CoinBoostIds.BoostCoinsId)] Animator boostAnimator,
        [Id(CoinBoostIds.BoostCoinsId)] Text boostText,
        [Id(CoinBoostIds.BoostCoinsCurrentId)] GameObject timeLeftPanel,
        [Id(CoinBoostIds.BoostCoinsCurrentId)] Text timeLeftText,
        IUserLoggedStream userLoggedStream,
        IRewardedReadyStream rewardedReadyStream,
        ICoinsBoostConfigStream coinsBoostConfigStream,
        CoinsBoostTimeLeftStream coinsBoostTimeLeftStream,
        LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(boostButton);
        ArgumentNullException.ThrowIfNull(boostAnimator);
        ArgumentNullException.ThrowIfNull(boostText);
        ArgumentNullException.ThrowIfNull(timeLeftPanel);
        ArgumentNullException.ThrowIfNull(timeLeftText);
        ArgumentNullException.ThrowIfNull(coinsBoostTimeLeftStream);
        ArgumentNullException.ThrowIfNull(localisation);

        // A new language writes the two texts again.
        var language = localisation.LanguageChanged.Select(static _ => Unit.Default).StartWith(Unit.Default);
        var countdownTexts = new CountdownTexts(CurrentTerm);
        var display = Observable.CombineLatest(
                coinsBoostTimeLeftStream,
                rewardedReadyStream,
                coinsBoostConfigStream,
                userLoggedStream,
                language,
                static (timeLeft, ready, config, user, _) => (timeLeft, ready, config, user))
            .Do(latest =>
            {
                var (timeLeft, ready, config, user) = latest;
                timeLeftPanel.SetActive(timeLeft > 0);
                if (timeLeft > 0)
                {
                    countdownTexts.Prepare(localisation, (config.timeInMinutes + config.extendedTimeInMinutes) * 60);
                    timeLeftText.Value = countdownTexts.Get(localisation, timeLeft);
                }

                if (ready && timeLeft <= 0)
                {
                    boostText.Value = localisation.GetTerm(TargetTerm, config.timeInMinutes);
                }

                boostAnimator.SetBool(RewardedAvailable, CoinBoostRules.IsOffered(timeLeft, ready, config, user.ExtendedBoostActive));
            })
            .Select(static _ => Unit.Default);

        var rewards = boostButton.OnPostRewardClickAsObservable(0)
            .Where(static granted => granted)
            .WithLatestFromSelectRight(coinsBoostConfigStream)
            .WithLatestFromToTuple(userLoggedStream)
            .WithLatestFromToTupleFlat(coinsBoostTimeLeftStream)
            .Do(latest =>
            {
                var (config, user, timeLeft) = latest;
                var (seconds, restart) = CoinBoostRules.Gain(timeLeft, config);
                if (restart)
                {
                    coinsBoostTimeLeftStream.BoostGain(seconds, restart);
                    boostText.Value = localisation.GetTerm(TargetTerm, config.extendedTimeInMinutes);
                }
                else
                {
                    user.ActivateBoostExtended();
                    coinsBoostTimeLeftStream.BoostGain(seconds, restart);
                }
            })
            .Select(static _ => Unit.Default);

        // Ending a boost stores 0, which also clears the extension for the next one. A value the profile holds
        // already is not stored again: storing 0 saves, and a save at start-up would hide the time away.
        var persistence = coinsBoostTimeLeftStream
            .WithLatestFromToTuple(userLoggedStream)
            .Where(static latest => latest.Item1 != latest.Item2.BoostTimeLeft || (latest.Item1 <= 0 && latest.Item2.ExtendedBoostActive))
            .Do(static latest => latest.Item2.SetBoostTime(latest.Item1))
            .Select(static _ => Unit.Default);

        _coinsBoostFlow = Observable.Merge(display, rewards, persistence);
    }

    /// <summary>Whole minutes and the whole seconds after them, both truncated.</summary>
    public static (int Minutes, int Seconds) MinutesAndSeconds(float timeLeft)
    {
        var minutes = (int)(timeLeft / 60f);
        return (minutes, (int)(timeLeft - (minutes * 60f)));
    }

    public override void Initialize() => _disposable.Add(_coinsBoostFlow.Subscribe());
}
