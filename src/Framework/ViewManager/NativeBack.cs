using System.Reactive.Linq;
using Corvane.Android;

namespace Corvane.ViewManager;

/// <summary>Device back presses taken by one view: only while it is the manager's current view.</summary>
internal static class NativeBack
{
    public static IObservable<ViewChangeData> OnCurrentView(IOnNativeBackClickedAsObservable backKey, ViewBehaviour view, IViewChangedStream viewChanged)
    {
        ArgumentNullException.ThrowIfNull(backKey);
        ArgumentNullException.ThrowIfNull(view);
        return backKey.WithLatestFrom(viewChanged, static (_, change) => change).Where(change => change.viewIn == view.ViewId);
    }
}
