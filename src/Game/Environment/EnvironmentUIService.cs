using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine.UI;

/// <summary>
/// The HUD of one environment: the credits label and the three footer buttons (level, price, and whether the next
/// level is affordable or the ladder is maxed). Every environment listens; only the selected one writes, so selecting
/// another environment switches the HUD to its values at once.
/// </summary>
public sealed class EnvironmentUIService : BaseController
{
    /// <summary>
    /// All four HUD parts share this stream, so an error in one of them would stop the updates of
    /// the others too.
    /// </summary>
    private IObservable<Unit> _stream = null!;

    [Inject]
    public void Init(
        [Id(EnvironmentIds.Environment)] int environmentId,
        IUserEnvironmentCreditsUpdatedStream userEnvironmentCreditsUpdatedStream,
        IUserEnvironmentSelectedStream userEnvironmentSelectedStream,
        TrainLevelStream trainLevelStream,
        SpeedLevelStream speedLevelStream,
        TicketLevelStream ticketLevelStream,
        ITicketConfigStream ticketConfigStream,
        ISpeedConfigStream speedConfigStream,
        ITrainLengthConfigStream trainLengthConfigStream,
        IEnvironmentConfigStream environmentConfigStream,
        [Id(LevelHudIds.TrainLengthButtonId)] FooterButtonBehaviour trainLengthButton,
        [Id(LevelHudIds.TrainSpeedButtonId)] FooterButtonBehaviour trainSpeedButton,
        [Id(LevelHudIds.TicketRevenueButtonId)] FooterButtonBehaviour ticketRevenueButton,
        [Id(EnvironmentHudIds.CreditsLabelId)] Text creditsLabel,
        [InjectOptional] BulkPurchaseKey? bulkKey)
    {
        ArgumentNullException.ThrowIfNull(creditsLabel);
        var credits = userEnvironmentCreditsUpdatedStream;
        var selected = userEnvironmentSelectedStream;
        var bulk = bulkKey?.HeldChanges ?? Observable.Return(false);

        var label = credits
            .CombineLatestToTuple(selected)
            .Where(inputs => inputs.Item2 == environmentId)
            .Do(inputs =>
            {
                var (environmentCredits, _) = inputs;
                creditsLabel.Value = NumberAbbreviationExtension.Abbreviate(environmentCredits, creditsLabel.Value);
            })
            .Select(static _ => Unit.Default);

        _stream = Row(trainLevelStream, trainLengthConfigStream, trainLengthButton)
            .Merge(Row(speedLevelStream, speedConfigStream, trainSpeedButton))
            .Merge(Row(ticketLevelStream, ticketConfigStream, ticketRevenueButton))
            .Merge(label);

        IObservable<Unit> Row(IObservable<int> level, IObservable<ITovrinConfig> config, FooterButtonBehaviour button) =>
            level
                .CombineLatestToTuple(environmentConfigStream, credits, config, selected, bulk)
                .Where(inputs => inputs.Item5 == environmentId)
                .Do(inputs =>
                {
                    var (currentLevel, environmentConfig, environmentCredits, levelConfig, _, bulkHeld) = inputs;
                    UpdateLevelButton(currentLevel, environmentCredits, environmentId, levelConfig, environmentConfig, button, bulkHeld);
                })
                .Select(static _ => Unit.Default);
    }

    public override void Initialize() => _disposable.Add(_stream.Subscribe());

    /// <summary>
    /// Sets a footer button from the ladder's level and the balance. While Shift is held it says how many levels a
    /// tap buys and shows what they cost together (the next level's price when the balance pays none).
    /// </summary>
    private static void UpdateLevelButton(
        int level, int credits, int envId, ITovrinConfig config, EnvironmentConfig environmentConfig, FooterButtonBehaviour button, bool bulkHeld)
    {
        button.SetLevel(level);
        if (level >= config.MaximumLevel)
        {
            button.SetBulkCount(null);
            button.SetState(FooterButtonBehaviour.State.Maxed);
            return;
        }

        var bulk = bulkHeld ? BulkPurchase.Plan(config, level, envId, environmentConfig, credits) : default;
        button.SetBulkCount(bulkHeld ? bulk.Count : null);
        if (bulk.Count > 0)
        {
            button.SetPrice((int)bulk.Total);
            button.SetState(FooterButtonBehaviour.State.Enabled);
            return;
        }

        int price;
        try
        {
            price = config.ComputeCost(level, envId, environmentConfig);
        }
        catch (OverflowException)
        {
            // The tap itself refuses and says why; the button only shows that nothing can be bought.
            button.SetState(FooterButtonBehaviour.State.Disabled);
            return;
        }

        button.SetPrice(price);
        button.SetState(credits < price ? FooterButtonBehaviour.State.Disabled : FooterButtonBehaviour.State.Enabled);
    }
}
