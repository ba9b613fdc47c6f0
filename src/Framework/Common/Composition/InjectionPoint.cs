using System.Reflection;

namespace Corvane.Common.Composition;

/// <summary>One parameter of a constructor or injected initialiser: what to ask the layer for.</summary>
internal sealed class InjectionPoint
{
    public InjectionPoint(ParameterInfo parameter)
    {
        Parameter = parameter;
        Type = parameter.ParameterType;
        Id = parameter.GetCustomAttribute<IdAttribute>()?.Id;
        Optional = parameter.IsDefined(typeof(InjectOptionalAttribute)) || parameter.HasDefaultValue;
        Fallback = parameter.HasDefaultValue ? parameter.DefaultValue : null;
    }

    public ParameterInfo Parameter { get; }

    public Type Type { get; }

    public string? Id { get; }

    public bool Optional { get; }

    /// <summary>The value of an optional parameter nothing binds (null becomes the type's default on invoke).</summary>
    public object? Fallback { get; }
}
