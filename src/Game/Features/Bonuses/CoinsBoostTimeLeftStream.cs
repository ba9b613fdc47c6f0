using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;

/// <summary>The seconds of coin boost left; while above 0 every car arriving at the station pays double.</summary>
/// <remarks>
/// First version: the coin-boost feature with its one-second countdown and its rewarded button is not built yet, so
/// the stream publishes the time left stored in each logged profile and does not count it down. That feature
/// replaces this initialiser; the class, its value type and its binding stay.
/// </remarks>
public sealed class CoinsBoostTimeLeftStream : RepeatableStream<float>
{
    [Inject]
    public void Init(IUserLoggedStream userLoggedStream) =>
        SetObservable(userLoggedStream.Select(static user => user.BoostTimeLeft));
}
