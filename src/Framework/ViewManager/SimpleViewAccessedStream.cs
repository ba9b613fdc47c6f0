/*
 * Turns access clicks into requests to open the view, while ViewController keeps the stream
 * subscribed.
 */
using System.Reactive;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Corvane.ViewManager;

/// <summary>Each access click opens the view with <see cref="ViewManager.Action.Click"/>.</summary>
public sealed class SimpleViewAccessedStream : SharedStream<Unit>, IViewAccessedStream
{
    [Inject]
    public void Init(IViewAccessByClickStream clicks, ViewBehaviour view)
    {
        ArgumentNullException.ThrowIfNull(clicks);
        ArgumentNullException.ThrowIfNull(view);
        // Do asks first and passes the click on afterwards; an exception from AskShowView reaches
        // subscribers as the stream's error.
        SetObservable(clicks.Do(_ => view.AskShowView(ViewManager.Action.Click)));
    }
}
