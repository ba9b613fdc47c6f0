/*
 * Wraps a Subject so that stream tests can tell how often an upstream was subscribed from whether
 * it still has a listener: Subscriptions only grows, while HasObservers turns false again when the
 * last observer leaves.
 */
using System.Reactive.Disposables;
using System.Reactive.Subjects;

namespace Framework.Tests.Rx;

/// <summary>An upstream that counts its subscriptions and lets a test push values into it.</summary>
internal sealed class ProbeSource<T> : IObservable<T>, IDisposable
{
    private readonly Subject<T> _subject = new();

    public int Subscriptions { get; private set; }

    public bool HasObservers => _subject.HasObservers;

    public IDisposable Subscribe(IObserver<T> observer)
    {
        Subscriptions++;
        var inner = _subject.Subscribe(observer);
        return Disposable.Create(inner.Dispose);
    }

    public void Push(params T[] values)
    {
        foreach (var value in values)
        {
            _subject.OnNext(value);
        }
    }

    public void Fail(Exception error) => _subject.OnError(error);

    public void Dispose() => _subject.Dispose();
}
