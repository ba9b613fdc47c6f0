namespace Notifications.Desktop;

/// <summary>Where desktop notifications are shown. Main thread only; neither call blocks.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows <paramref name="notice"/>, replacing the one shown under the same key.</summary>
    void Show(DesktopNotice notice);

    /// <summary>Takes the notice shown under <paramref name="key"/> away, if it is still there.</summary>
    void Close(int key);
}
