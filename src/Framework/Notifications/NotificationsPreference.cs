using System.Reactive.Linq;
using Corvane.Common;

namespace Notifications;

/// <summary>Whether the game may notify: the preference "ToggleNotifications" stores true when the player switched it off.</summary>
public sealed class NotificationsPreference(PrefsStream prefs)
{
    public const string ToggleId = "ToggleNotifications";

    public bool Enabled => !prefs.GetBoolValue(ToggleId, false);

    /// <summary>The setting now, then every change.</summary>
    public IObservable<bool> EnabledStream() => Observable.Defer(() => prefs.GetBoolStreamForKey(ToggleId, false)).Select(static off => !off);

    public void SetEnabled(bool enabled) => prefs.SetBoolValue(ToggleId, !enabled);
}
