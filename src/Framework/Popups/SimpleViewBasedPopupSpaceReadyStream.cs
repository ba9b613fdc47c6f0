/*
 * Turns view changes into space ids, which PresentPopupStream uses to pick a waiting popup.
 */
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.ViewManager;
using Tovrins.Engine;

namespace Popups;

/// <summary>Entering a view listed in the installer's view accesses makes its space ready, one frame later.</summary>
public sealed class SimpleViewBasedPopupSpaceReadyStream : SharedStream<int>, IPopupSpaceReady
{
    [Inject]
    public void Init(World world, IViewChangedStream viewChanged, List<PopupsInstaller.ViewAccess> viewAccesses)
    {
        ArgumentNullException.ThrowIfNull(viewChanged);
        ArgumentNullException.ThrowIfNull(viewAccesses);
        // The filter drops views without an entry, and also entries whose own space is negative.
        SetObservable(viewChanged.Select(change => SpaceOf(viewAccesses, change.viewIn)).Where(static space => space >= 0).NextFrame(world));
    }

    private static int SpaceOf(List<PopupsInstaller.ViewAccess> viewAccesses, int viewIn)
    {
        // The first match wins: with entries (view 3, space 0) and (view 3, space 1), entering
        // view 3 readies only space 0. Entries without a view are skipped.
        for (var i = 0; i < viewAccesses.Count; i++)
        {
            if (viewAccesses[i].view is { } view && view.ViewId == viewIn)
            {
                return viewAccesses[i].space;
            }
        }

        return -1;
    }
}
