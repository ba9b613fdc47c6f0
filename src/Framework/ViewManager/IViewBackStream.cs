using System.Reactive;

namespace Corvane.ViewManager;

/// <summary>A back rule of a view's back buttons; it acts by being subscribed and emits after acting.</summary>
public interface IViewBackStream : IObservable<Unit>;
