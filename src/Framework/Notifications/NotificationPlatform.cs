using Corvane.Common;
using Tovrins.Engine.Logging;

namespace Notifications;

/// <summary>What <see cref="NotificationService"/> works with: the plug-in bridge, the preference store and the log.</summary>
public sealed record NotificationPlatform(INativeClassBridge Bridge, PrefsStream Prefs, ILog Log);
