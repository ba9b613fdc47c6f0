using Tovrins.Engine.Scenes;

namespace Corvane.Common.Rx;

/// <summary>
/// A scene component that keeps one pipeline subscribed for exactly as long as its scene object lives. The pipeline's
/// own side effects do the work; the subscription has no handler.
/// </summary>
public abstract class ObservableBehaviour<T> : Component
{
    protected IObservable<T>? _observable;
    private IDisposable? _subscription;

    protected virtual void SetObservable(IObservable<T> observable) => _observable = observable;

    protected override void Start() => Subscribe();

    /// <summary>Subscribes the pipeline now rather than at <see cref="Start"/> (once; later calls do nothing).</summary>
    protected void Subscribe()
    {
        if (_subscription != null)
        {
            return;
        }

        var observable = _observable ?? throw new InvalidOperationException(
            $"{GetType().Name} on '{GameObject.Name}' started before {nameof(SetObservable)} gave it a pipeline.");
        _subscription = observable.Subscribe();
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
