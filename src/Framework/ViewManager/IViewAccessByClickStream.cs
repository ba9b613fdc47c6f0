using System.Reactive;

namespace Corvane.ViewManager;

/// <summary>Activations of a view's access buttons.</summary>
public interface IViewAccessByClickStream : IObservable<Unit>;
