/*
 * Turns two scene streams into statistics calls: Init stores the injected sources, then Initialize
 * subscribes to them, so Init has to run first.
 */
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;

/// <summary>Feeds the run's statistics from the scene: every car arrival and every change of a balance.</summary>
public sealed class GameplayStatisticsRecorder : BaseController
{
    private GameplayStatistics? _statistics;
    private TrainProgressStream? _trainProgressStream;
    private IObservable<CreditMovement>? _creditMovements;

    [Inject]
    public void Init(TrainProgressStream trainProgressStream, IObservable<CreditMovement> creditMovements, GameplayStatistics statistics)
    {
        _trainProgressStream = trainProgressStream;
        _creditMovements = creditMovements;
        _statistics = statistics;
    }

    public override void Initialize()
    {
        // With any dependency missing, nothing is subscribed and no event is counted.
        if (_statistics is not { } statistics || _trainProgressStream == null || _creditMovements == null)
        {
            return;
        }

        _disposable.Add(_trainProgressStream.Subscribe(statistics.Arrival));
        _disposable.Add(_creditMovements.Subscribe(movement => Record(statistics, movement)));
    }

    /// <summary>
    /// The sign picks the case: +50 is earnings, -50 is one purchase costing 50, and 0 records
    /// nothing.
    /// </summary>
    private static void Record(GameplayStatistics statistics, CreditMovement movement)
    {
        if (movement.amount > 0)
        {
            statistics.Earned(movement.levelIndex, movement.amount);
        }
        else if (movement.amount < 0)
        {
            statistics.Purchase(movement.levelIndex);
            // Spent takes a positive cost. Widening before negating matters at the edge:
            // int.MinValue becomes 2147483648, where int negation would overflow.
            statistics.Spent(movement.levelIndex, -(long)movement.amount);
        }
    }
}
