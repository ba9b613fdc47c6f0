using System.Globalization;
using Notifications;

namespace Framework.Tests.Notifications;

/// <summary>A plug-in bridge that records each call as "register 7" or "cancel 7" and fails the identifiers it is told to.</summary>
internal sealed class RecordingBridge : INativeClassBridge
{
    public List<string> Calls { get; } = [];

    public HashSet<string> Failing { get; } = [];

    public List<object[]> Registered { get; } = [];

    public void CallStatic(string className, string methodName, params object[] arguments)
    {
        Assert.Equal(NotificationService.LocalNotificationClass, className);
        var id = (int)arguments[^1];
        var call = string.Create(CultureInfo.InvariantCulture, $"{methodName} {id}");
        if (Failing.Contains(call))
        {
            throw new InvalidOperationException($"plug-in refused {call}");
        }

        Calls.Add(call);
        if (methodName == NotificationService.RegisterMethod)
        {
            Registered.Add(arguments);
        }
    }
}
