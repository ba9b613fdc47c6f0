/*
 * Turns back clicks into steps back through the history, using the latest switch into this view
 * when the history is empty.
 */
using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.ViewManager;

/// <summary>Each back click walks the navigation history one step towards its start.</summary>
public sealed class StackedViewBackStream : SharedStream<Unit>, IViewBackStream
{
    [Inject]
    public void Init(ViewManager viewManager, IViewBackByClickStream clicks, ICurrentViewAccessStream accesses, IViewHistoryStream history)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        ArgumentNullException.ThrowIfNull(clicks);
        // A click passes only once both accesses and history have emitted. With access 2 to 5 and
        // an empty list the target is 2; otherwise the last entry's viewOut wins.
        SetObservable(clicks.WithLatestFrom(accesses, static (_, access) => access)
            .WithLatestFrom(history, static (access, list) => BackRules.StackedTarget(list, access))
            .Do(target => BackRules.AskBehaviour(viewManager, target))
            .Select(static _ => Unit.Default));
    }
}
