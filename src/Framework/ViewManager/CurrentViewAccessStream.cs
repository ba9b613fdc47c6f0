using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.ViewManager;

/// <summary>The switches whose view in is this view (a switch to itself included).</summary>
public sealed class CurrentViewAccessStream : SimpleStream<ViewChangeData>, ICurrentViewAccessStream
{
    [Inject]
    public void Initialize(IViewChangedStream viewChangedStream, [Id(ViewInstaller.CurrentViewIndexId)] int viewIndex)
    {
        ArgumentNullException.ThrowIfNull(viewChangedStream);
        SetObservable(viewChangedStream.Where(change => change.viewIn == viewIndex));
    }
}
