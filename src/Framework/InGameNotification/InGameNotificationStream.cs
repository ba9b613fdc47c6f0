/*
 * Passes notifications from features to whoever is subscribed. The two convenience overloads build
 * the data record and end in the third, the single place that publishes.
 */
using System.Numerics;
using System.Reactive.Subjects;
using Tovrins.Engine.UI;

namespace InGameNotification;

/// <summary>The scene's one notification stream, backed by a subject: a notification is an event, not a state.</summary>
public sealed class InGameNotificationStream : IInGameNotificationStream, IDisposable
{
    /// <summary>
    /// Keeps no history: a notification published before the controller subscribes is lost, while
    /// later ones wait in the controller's pairing until the panel is free.
    /// </summary>
    private readonly Subject<InGameNotificationData> _subject = new();

    public void ShowNotification(string text, SpriteInfo? picto, bool showCheckedIcon) =>
        ShowNotification(new InGameNotificationData(text, picto, Vector3.One, showCheckedIcon));

    public void ShowNotification(string text, SpriteInfo? picto, bool showCheckedIcon, Vector3 pictoScale) =>
        ShowNotification(new InGameNotificationData(text, picto, pictoScale, showCheckedIcon));

    public void ShowNotification(InGameNotificationData notification) => _subject.OnNext(notification);

    public IDisposable Subscribe(IObserver<InGameNotificationData> observer) => _subject.Subscribe(observer);

    public void Dispose() => _subject.Dispose();
}
