using System.Reactive.Disposables;
using Corvane.Common.Composition;

namespace Corvane.Common.Rx;

/// <summary>
/// Base of every feature controller: it subscribes its pipelines in <see cref="Initialize"/>, adds each subscription
/// to <see cref="_disposable"/>, and loses them all when its layer ends.
/// </summary>
public abstract class BaseController : IInitializable, IDisposable
{
    protected readonly CompositeDisposable _disposable = new();
    private bool _disposed;

    /// <summary>Called once by the layer after every object of the layer and its parents has been injected.</summary>
    public abstract void Initialize();

    /// <summary>Cancels every subscription of the controller. Later subscriptions added to the composite end at once.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        OnDispose();
        _disposable.Dispose();
    }

    /// <summary>Extra teardown of a deriving controller, run once before its subscriptions are cancelled.</summary>
    protected virtual void OnDispose()
    {
    }
}
