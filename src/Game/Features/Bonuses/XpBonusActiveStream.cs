using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

/// <summary>
/// Whether the experience bonus is active; while it is, each counted car arrival counts twice
/// towards the next level.
/// </summary>
/// <remarks>
/// First version: the random-bonus feature that activates the bonus through its rewarded button is not built yet,
/// so the stream publishes false once and nothing more. That feature replaces this initialiser; the class, its value
/// type and its binding stay.
/// </remarks>
public sealed class XpBonusActiveStream : RepeatableStream<bool>
{
    [Inject]
    public void Init() => SetObservable(Observable.Return(false, ImmediateScheduler.Instance));
}
