using System.Numerics;
using Tovrins.Engine.UI;

namespace InGameNotification;

/// <summary>Where features publish notifications for the panel; the panel shows them one after another.</summary>
public interface IInGameNotificationStream : IObservable<InGameNotificationData>
{
    void ShowNotification(string text, SpriteInfo? picto, bool showCheckedIcon);

    void ShowNotification(string text, SpriteInfo? picto, bool showCheckedIcon, Vector3 pictoScale);

    void ShowNotification(InGameNotificationData notification);
}
