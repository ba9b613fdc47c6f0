namespace InGameNotification;

/// <summary>Whether the notification panel is showing: true when one starts, false when it is free again.</summary>
public interface IInGameNotificationShowingStream : IObservable<bool>
{
}
