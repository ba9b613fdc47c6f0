using System.Reflection;

namespace Corvane.Common.Composition;

/// <summary>One injected initialiser of a plan: the method, what its parameters ask for, and its invoker.</summary>
internal sealed class InjectMethod(MethodInfo method, InjectionPoint[] parameters)
{
    private readonly MethodInvoker _invoker = MethodInvoker.Create(method);

    public MethodInfo Method { get; } = method;

    public InjectionPoint[] Parameters { get; } = parameters;

    /// <summary>Calls the initialiser on <paramref name="target"/>; an exception it throws reaches the caller as it is.</summary>
    public void Invoke(object target, object?[] arguments) => _invoker.Invoke(target, arguments.AsSpan());
}
