namespace InGameNotification;

/// <summary>The panel's side of the showing stream.</summary>
public interface IInternalInGameNotificationShowingStream
{
    void Showing(bool isShowing);
}
