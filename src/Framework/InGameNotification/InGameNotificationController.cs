using System.Reactive.Disposables;
using System.Reactive.Linq;
using Corvane.Common.Composition;
using InGameNotification.View;

namespace InGameNotification;

/// <summary>
/// Shows the published notifications one at a time: each is paired, in order, with one free event (an initial
/// one, then every false of the showing stream), and every showing ends with exactly one false.
/// </summary>
public sealed class InGameNotificationController(
    IInGameNotificationStream notifications,
    IInGameNotificationShowingStream showing,
    InGameNotificationPanel panel) : IInitializable, IDisposable
{
    private readonly CompositeDisposable _disposable = [];

    public void Initialize()
    {
        var free = showing.Where(isShowing => !isShowing).StartWith(false);
        _disposable.Add(notifications.Zip(free, (notification, _) => notification).Subscribe(panel.SetInfo));
    }

    public void Dispose() => _disposable.Dispose();
}
