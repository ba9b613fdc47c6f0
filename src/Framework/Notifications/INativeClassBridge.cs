namespace Notifications;

/// <summary>
/// Static methods of a platform plug-in class, reached by its class path and method name. An unknown class or
/// method, or arguments of the wrong kind, throw.
/// </summary>
public interface INativeClassBridge
{
    void CallStatic(string className, string methodName, params object[] arguments);
}
