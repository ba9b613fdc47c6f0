using System.Reactive;

namespace Corvane.ViewManager;

/// <summary>A rule that opens its view; it acts by being subscribed and emits after acting.</summary>
public interface IViewAccessedStream : IObservable<Unit>;
