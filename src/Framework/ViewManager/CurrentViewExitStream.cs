using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.ViewManager;

/// <summary>The switches whose view out is this view (a switch to itself included).</summary>
public sealed class CurrentViewExitStream : SimpleStream<ViewChangeData>, ICurrentViewExitStream
{
    [Inject]
    public void Initialize(IViewChangedStream viewChangedStream, [Id(ViewInstaller.CurrentViewIndexId)] int viewIndex)
    {
        ArgumentNullException.ThrowIfNull(viewChangedStream);
        SetObservable(viewChangedStream.Where(change => change.viewOut == viewIndex));
    }
}
