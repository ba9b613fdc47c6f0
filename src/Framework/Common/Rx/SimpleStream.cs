namespace Corvane.Common.Rx;

/// <summary>A cold pass-through stream: every subscriber runs the pipeline (and its side effects) for itself.</summary>
public class SimpleStream<T> : IObservable<T>
{
    protected IObservable<T>? _observable;

    public IDisposable Subscribe(IObserver<T> observer) =>
        (_observable ?? throw new InvalidOperationException(
            $"{GetType().Name} was subscribed before {nameof(SetObservable)} gave it a pipeline.")).Subscribe(observer);

    protected void SetObservable(IObservable<T> observable) => _observable = observable;
}
