using System.Reactive;
using System.Reactive.Linq;
using Corvane.Android;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;

namespace Corvane.ViewManager;

/// <summary>The device back key on the current view returns, one frame later, to the view it was entered from.</summary>
public sealed class SimpleAndroidViewBackStream : SharedStream<Unit>, IViewNativeBackStream
{
    [Inject]
    public void Init(World world, IOnNativeBackClickedAsObservable backKey, ViewBehaviour view, ViewManager viewManager, IViewChangedStream viewChanged)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        SetObservable(NativeBack.OnCurrentView(backKey, view, viewChanged)
            .NextFrame(world)
            .Do(change => viewManager.AskShowView(change.viewOut, ViewManager.Action.Back))
            .Select(static _ => Unit.Default));
    }
}
