using System.Reactive;

namespace Corvane.ViewManager;

/// <summary>A rule of the device back key for one view; it acts by being subscribed and emits after acting.</summary>
public interface IViewNativeBackStream : IObservable<Unit>;
