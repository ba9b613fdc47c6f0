/*
 * Shows the current bonus offer on the widgets. Init splits the offer stream into two pipelines,
 * one for the animator's flags and one for the fills, and Initialize subscribes to both. The
 * widget writes sit in the Do steps, so the subscriptions need no handlers, and Init must have
 * replaced the empty default sequences before Initialize runs.
 */
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.Animation;
using Tovrins.Engine.UI;

/// <summary>
/// Drives the offer widgets: the animator shows the button of the kind on offer (none during the cooldown) and that
/// button's fill shows the share of the offer's time left.
/// </summary>
public sealed class BonusService : BaseController
{
    private static readonly int Coins = Animator.StringToHash("Coins");
    private static readonly int XP = Animator.StringToHash("XP");
    private static readonly int Speed = Animator.StringToHash("Speed");

    private IObservable<Bonuses> _activationObservable = Observable.Empty<Bonuses>();
    private IObservable<BonusData> _progressObservable = Observable.Empty<BonusData>();

    [Inject]
    public void Init(
        IBonusAvailableStream bonusAvailableStream,
        [Id(BonusIds.Bonus)] Animator animator,
        [Id(BonusIds.BonusSpeed)] Image speedFill,
        [Id(BonusIds.BonusCoins)] Image coinsFill,
        [Id(BonusIds.BonusXP)] Image xpFill)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(speedFill);
        ArgumentNullException.ThrowIfNull(coinsFill);
        ArgumentNullException.ThrowIfNull(xpFill);

        // The stream also publishes when just the time left changes; comparing the kind alone
        // keeps the animator from being written each time.
        _activationObservable = bonusAvailableStream
            .Select(static data => data.bonus)
            .DistinctUntilChanged()
            .Do(bonus =>
            {
                // All three flags are written together, so the previous kind's flag falls as the
                // new one rises; with no kind on offer all are false.
                animator.SetBool(Coins, bonus == Bonuses.Coins);
                animator.SetBool(XP, bonus == Bonuses.Xp);
                animator.SetBool(Speed, bonus == Bonuses.Speed);
            });

        _progressObservable = bonusAvailableStream.Do(data =>
        {
            var fill = data.bonus switch
            {
                Bonuses.Coins => coinsFill,
                Bonuses.Speed => speedFill,
                Bonuses.Xp => xpFill,
                _ => null,
            };
            // Without an offer there is no fill to write, and the fills keep their last amount.
            if (fill != null)
            {
                fill.FillAmount = data.percentDuration;
            }
        });
    }

    public override void Initialize()
    {
        _disposable.Add(_activationObservable.Subscribe());
        _disposable.Add(_progressObservable.Subscribe());
    }
}
