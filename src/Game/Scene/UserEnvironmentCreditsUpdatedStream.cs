using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;

/// <summary>One environment's credits: the balance of each logged profile, then the balance after every movement.</summary>
public sealed class UserEnvironmentCreditsUpdatedStream : RepeatableStream<int>, IUserEnvironmentCreditsUpdatedStream
{
    [Inject]
    public void Init(IUserLoggedStream userLoggedStream, IObservable<CreditMovement> creditMovements, [Id(EnvironmentIds.Environment)] int environmentId) =>
        SetObservable(userLoggedStream
            .Select(user => user.GetCredits(environmentId))
            .Merge(creditMovements
                .Where(movement => movement.levelIndex == environmentId)
                .Select(static movement => movement.newStock)));
}
