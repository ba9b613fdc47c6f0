using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Celebrates what the player achieved: every purchase pops the button it was bought with (the stations button for a
/// building, whose panel closes on the purchase) with a small burst, and every claimed level shows the level banner.
/// Purchases are the credit movements that spend; a claimed level is a rise of the published progression.
/// </summary>
public sealed class CelebrationService : BaseController
{
    private const int PurchaseSparks = 10;
    private const float PurchaseReach = 170f;

    private IObservable<Unit> _stream = Observable.Never<Unit>();

    [Inject]
    public void Init(
        IObservable<CreditMovement> creditMovements,
        IUserProgressStream userProgressStream,
        CelebrationOverlay overlay,
        [Id(LevelHudIds.TrainSpeedButtonId)] FooterButtonBehaviour trainSpeedButton,
        [Id(LevelHudIds.TicketRevenueButtonId)] FooterButtonBehaviour ticketRevenueButton,
        [Id(LevelHudIds.TrainLengthButtonId)] FooterButtonBehaviour trainLengthButton,
        [Id(StationsPopupInstaller.ButtonId)][InjectOptional] Button? stationsButton)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        var purchases = creditMovements
            .Where(static movement => movement.amount < 0)
            .Do(movement =>
            {
                GameObject? bought = movement.objectId switch
                {
                    SpeedLevelStream.ObjectName => trainSpeedButton.GameObject,
                    TicketLevelStream.ObjectName => ticketRevenueButton.GameObject,
                    TrainLevelStream.ObjectName => trainLengthButton.GameObject,
                    StationLevelStream.ObjectName or LifeLevelStream.ObjectName or CityLevelStream.ObjectName or WorkLevelStream.ObjectName
                        => stationsButton?.GameObject,
                    _ => null,
                };
                if (bought != null)
                {
                    bought.GetComponent<ButtonPop>()?.Play();
                    overlay.Burst(((RectTransform)bought.Transform).GetWindowRect(), PurchaseSparks, PurchaseReach, outward: true);
                }
            })
            .Select(static _ => Unit.Default);

        // The first progression is where the run starts; each rise after it is a level just claimed.
        var levels = userProgressStream
            .Scan((Previous: -1, Current: -1), static (seen, progression) => (seen.Current, progression))
            .Where(static seen => seen.Previous >= 0 && seen.Current > seen.Previous)
            .Do(seen => overlay.ShowLevel(seen.Current + 1))
            .Select(static _ => Unit.Default);

        _stream = purchases.Merge(levels);
    }

    public override void Initialize() => _disposable.Add(_stream.Subscribe());
}
