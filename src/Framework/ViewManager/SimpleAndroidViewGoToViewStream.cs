/*
 * Turns a device back press on the current view into a request for one configured view, whatever
 * view came before; ViewController's subscription keeps the rule running.
 */
using System.Reactive;
using System.Reactive.Linq;
using Corvane.Android;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;

namespace Corvane.ViewManager;

/// <summary>The device back key on the current view opens one fixed view, one frame later.</summary>
public sealed class SimpleAndroidViewGoToViewStream : SharedStream<Unit>, IViewNativeBackStream
{
    [Inject]
    public void Init(
        World world, IOnNativeBackClickedAsObservable backKey, ViewBehaviour view, ViewManager viewManager,
        IViewChangedStream viewChanged, [Id(ViewInstaller.AndroidBackViewIndexId)] int targetView)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        // The current-view check runs at the press, before the frame delay, so a switch made in
        // between does not cancel the request.
        SetObservable(NativeBack.OnCurrentView(backKey, view, viewChanged)
            .NextFrame(world)
            .Do(_ => viewManager.AskShowView(targetView, ViewManager.Action.Back))
            .Select(static _ => Unit.Default));
    }
}
