namespace Notifications.Desktop;

/// <summary>
/// One desktop notification. <paramref name="Key"/> names it for a later close or replacement;
/// <paramref name="ExpireSeconds"/> is how long the desktop keeps it (0: as long as the desktop likes).
/// </summary>
public sealed record DesktopNotice(int Key, string Title, string Body, float ExpireSeconds);
