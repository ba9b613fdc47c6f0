namespace Corvane.Common.Composition;

/// <summary>Resolves bindings by type and optional identifier, looking in a layer and then its parents.</summary>
public interface IResolver
{
    T Resolve<T>();

    T Resolve<T>(string id);

    /// <summary>The bound value, or null (the type's default) when no layer binds it.</summary>
    T? TryResolve<T>(string? id = null);

    object Resolve(Type type, string? id);

    object? TryResolve(Type type, string? id);
}
