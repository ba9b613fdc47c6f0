using System.Reactive.Linq;

namespace Corvane.Common.Rx;

/// <summary>
/// A hot stream without replay: subscribers share one upstream subscription, made when the first one arrives and
/// ended when the last one leaves.
/// </summary>
public abstract class SharedStream<T> : IObservable<T>
{
    protected IObservable<T>? _observable;

    public IDisposable Subscribe(IObserver<T> observer) =>
        (_observable ?? throw new InvalidOperationException(
            $"{GetType().Name} was subscribed before {nameof(SetObservable)} gave it a pipeline.")).Subscribe(observer);

    protected void SetObservable(IObservable<T> observable) => _observable = observable.Publish().RefCount();
}
