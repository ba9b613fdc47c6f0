/*
 * Pairs each back click with the latest switch into this view and asks the behaviour of the view
 * it came from to open.
 */
using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.ViewManager;

/// <summary>Each back click returns to the view this one was last entered from.</summary>
public sealed class SimpleViewBackStream : SharedStream<Unit>, IViewBackStream
{
    [Inject]
    public void Init(ViewManager viewManager, IViewBackByClickStream clicks, ICurrentViewAccessStream accesses)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        ArgumentNullException.ThrowIfNull(clicks);
        // A click before the first access is dropped, as there is nothing to pair it with. After a
        // switch from 2 to 5, view 5's click asks view 2.
        SetObservable(clicks.WithLatestFrom(accesses, static (_, access) => access)
            .Do(access => BackRules.AskBehaviour(viewManager, access.viewOut))
            .Select(static _ => Unit.Default));
    }
}
