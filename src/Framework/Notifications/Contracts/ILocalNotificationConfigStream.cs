namespace Notifications.Contracts;

/// <summary>The notification lists of the six languages; every list is present in each value.</summary>
public interface ILocalNotificationConfigStream : IObservable<LocalNotificationConfig>;
