using System.Reactive.Linq;
using System.Reactive.Subjects;

namespace Corvane.ViewManager;

/// <summary>The view manager's switches, pushed in by the manager and shared by every subscriber.</summary>
public sealed class ViewChangedStream : IViewChangedStream, IVIewStreamWrapper, IDisposable
{
    private readonly Subject<ViewChangeData> _subject = new();
    private IObservable<ViewChangeData>? _shared;

    public void NotifyViewChanged(int viewIn, int viewOut, string action) =>
        _subject.OnNext(new ViewChangeData(viewIn, viewOut, action));

    public IDisposable Subscribe(IObserver<ViewChangeData> observer) =>
        (_shared ??= _subject.Publish().RefCount()).Subscribe(observer);

    public void Dispose() => _subject.Dispose();
}
