using System.Reactive;

namespace Corvane.ViewManager;

/// <summary>Activations of a view's back buttons.</summary>
public interface IViewBackByClickStream : IObservable<Unit>;
