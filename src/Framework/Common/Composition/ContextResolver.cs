using Autofac;

namespace Corvane.Common.Composition;

/// <summary>The resolver a factory gets: it resolves in the context of the request that runs the factory.</summary>
internal sealed class ContextResolver(Layer layer, IComponentContext context, Type requester) : IResolver
{
    public T Resolve<T>() => (T)Resolve(typeof(T), null);

    public T Resolve<T>(string id) => (T)Resolve(typeof(T), id);

    public T? TryResolve<T>(string? id = null) => TryResolve(typeof(T), id) is T value ? value : default;

    public object Resolve(Type type, string? id) =>
        Layer.TryResolveIn(context, type, id) ?? throw layer.MissingBinding(type, id, $"the factory of {TypeNames.Of(requester)}");

    public object? TryResolve(Type type, string? id) => Layer.TryResolveIn(context, type, id);
}
