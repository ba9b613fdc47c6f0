/*
 * Turns a device back press on the current view into a step back through the history, with the
 * latest switch as fallback.
 */
using System.Reactive;
using System.Reactive.Linq;
using Corvane.Android;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;

namespace Corvane.ViewManager;

/// <summary>The device back key on the current view walks the history one step, one frame later.</summary>
public sealed class StackedAndroidViewBackStream : SharedStream<Unit>, IViewNativeBackStream
{
    [Inject]
    public void Init(
        World world, IOnNativeBackClickedAsObservable backKey, ViewBehaviour view, ViewManager viewManager,
        IViewChangedStream viewChanged, IViewHistoryStream history)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        // The switch is captured at the press, but the history is read after the frame delay. If
        // its last entry has viewOut 3, the target is 3; an empty list gives the captured switch's
        // viewOut.
        SetObservable(NativeBack.OnCurrentView(backKey, view, viewChanged)
            .NextFrame(world)
            .WithLatestFrom(history, static (change, list) => BackRules.StackedTarget(list, change))
            .Do(target => BackRules.AskBehaviour(viewManager, target))
            .Select(static _ => Unit.Default));
    }
}
