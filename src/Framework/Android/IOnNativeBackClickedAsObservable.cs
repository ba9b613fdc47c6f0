using System.Reactive;

namespace Corvane.Android;

/// <summary>Device back key presses that count: taken while input is not locked, emitted one frame later.</summary>
public interface IOnNativeBackClickedAsObservable : IObservable<Unit>;
