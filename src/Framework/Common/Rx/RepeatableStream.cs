using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Corvane.Common.Composition;

namespace Corvane.Common.Rx;

/// <summary>
/// A hot stream that replays its latest value to every subscriber. The upstream is connected lazily, by the first
/// subscriber, and stays connected until the composite of the enclosing layer is disposed: subscribers leaving does
/// not disconnect it.
/// </summary>
public class RepeatableStream<T> : IObservable<T>
{
    protected CompositeDisposable? _disposable;
    protected IObservable<T>? _initialStream;
    protected IObservable<T>? _observable;

    /// <summary>The container gives the composite through <see cref="InjectDisposable"/>.</summary>
    protected RepeatableStream()
    {
    }

    /// <summary>For use without a container (tests, hand-built streams).</summary>
    protected RepeatableStream(CompositeDisposable disposable)
    {
        _disposable = disposable;
    }

    /// <summary>Receives the composite that owns the upstream connection (the layer's, or a view/theme's own).</summary>
    [Inject]
    public void InjectDisposable(CompositeDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        _disposable = disposable;
    }

    public IDisposable Subscribe(IObserver<T> observer)
    {
        if (_observable == null)
        {
            var disposable = _disposable ?? throw new InvalidOperationException(
                $"{GetType().Name} has no composite of subscriptions: bind a {nameof(CompositeDisposable)} in its layer.");
            var source = _initialStream ?? throw new InvalidOperationException(
                $"{GetType().Name} was subscribed before {nameof(SetObservable)} gave it a pipeline.");
            // What Replay(1) and Connect() build, made directly: under an ahead-of-time build each operator's first
            // use for a new T is a generic virtual call the runtime resolves slowly, and every stream pays it once.
            var replay = new ReplaySubject<T>(1);
            _observable = replay;
            disposable.Add(source.SubscribeSafe(replay));
        }

        return _observable.Subscribe(observer);
    }

    /// <summary>Stores the pipeline; nothing is subscribed until the first subscriber arrives.</summary>
    protected void SetObservable(IObservable<T> observable) => _initialStream = observable;
}
