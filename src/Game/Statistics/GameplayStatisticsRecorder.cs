using System.Reactive.Linq;
using Corvane.Common.Rx;
using Corvane.Common.User;

/// <summary>Feeds the run's statistics from the scene: every car arrival and every change of a balance.</summary>
public sealed class GameplayStatisticsRecorder(GameplayStatistics statistics, TrainProgressStream trainProgressStream) : BaseController
{
    public override void Initialize()
    {
        _disposable.Add(trainProgressStream.Subscribe(statistics.Arrival));
        _disposable.Add(User.GetCreditMovement().Subscribe(Record));
    }

    private void Record(CreditMovement movement)
    {
        if (movement.amount > 0)
        {
            statistics.Earned(movement.levelIndex, movement.amount);
        }
        else if (movement.amount < 0)
        {
            statistics.Purchase(movement.levelIndex);
        }
    }
}
