using System.Reactive.Subjects;

namespace InGameNotification;

/// <summary>
/// A replaying subject: a late subscriber receives every value published so far, in order, so the queue that pairs
/// notifications with free events never misses one.
/// </summary>
public sealed class InGameNotificationShowingStream : IInGameNotificationShowingStream, IInternalInGameNotificationShowingStream, IDisposable
{
    private readonly ReplaySubject<bool> _subject = new();

    public void Showing(bool isShowing) => _subject.OnNext(isShowing);

    public IDisposable Subscribe(IObserver<bool> observer) => _subject.Subscribe(observer);

    public void Dispose() => _subject.Dispose();
}
