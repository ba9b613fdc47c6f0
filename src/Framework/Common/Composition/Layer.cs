using System.Runtime.ExceptionServices;
using Autofac;
using Autofac.Core;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Scenes;

namespace Corvane.Common.Composition;

/// <summary>
/// One layer of bindings (application, scene, environment ...). A child layer sees its parents' bindings; sibling
/// layers do not see each other's. Lifetime rules:
/// <list type="bullet">
/// <item>Objects the layer creates (constructor or factory) are owned by it: initialised once (see <see cref="Start"/>)
/// and disposed, in reverse creation order, when the layer ends.</item>
/// <item>Objects handed over with <see cref="IBinder.BindObject{T}"/> belong to whoever handed them: the layer calls
/// their injected initialisers when it starts, and never their <c>Initialize</c> or <c>Dispose</c>.</item>
/// </list>
/// </summary>
public sealed partial class Layer : IResolver, IDisposable
{
    private readonly Layer? _parent;
    private readonly List<Layer> _children = [];
    private readonly IReadOnlyList<Binding> _bindings;
    private readonly List<GameObject> _sceneRoots = [];
    private readonly ResolutionTrace _trace;
    private readonly ILifetimeScope _scope;
    private LayerState _state;

    private Layer(string name, Layer? parent, IInstaller[] installers)
    {
        Name = name;
        _parent = parent;
        _trace = parent?._trace ?? new ResolutionTrace();
        using var measured = ActivationProfile.Measure("layer", name);
        var binder = new Binder();
        foreach (var installer in installers)
        {
            binder.Install(installer);
        }

        _bindings = binder.Bindings;
        Validate();
        if (parent == null)
        {
            var builder = new ContainerBuilder();
            Register(builder);
            _scope = builder.Build();
        }
        else
        {
            _scope = parent._scope.BeginLifetimeScope(Register);
            parent._children.Add(this);
        }
    }

    public string Name { get; }

    public Layer? Parent => _parent;

    public IReadOnlyList<Layer> Children => _children;

    public IReadOnlyList<GameObject> SceneRoots => _sceneRoots;

    public bool IsStarted => _state == LayerState.Started;

    public bool IsDisposed => _state == LayerState.Disposed;

    public static Layer CreateRoot(params IInstaller[] installers) => CreateRoot(NameOf(installers, "Root"), installers);

    public static Layer CreateRoot(string name, params IInstaller[] installers) => new(name, null, installers);

    /// <summary>A child layer; it starts with this layer's <see cref="Start"/>, or by its own once this one has started.</summary>
    public Layer CreateChild(params IInstaller[] installers) => CreateChild(NameOf(installers, "Child"), installers);

    public Layer CreateChild(string name, params IInstaller[] installers)
    {
        ThrowIfDisposed();
        return new Layer(name, this, installers);
    }

    /// <summary>
    /// Components under <paramref name="root"/> get their injected initialisers called by this layer (except those
    /// under a root of a child layer). A root added after the start is injected at once.
    /// </summary>
    public void AddSceneRoot(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ThrowIfDisposed();
        if (_sceneRoots.Contains(root))
        {
            return;
        }

        _sceneRoots.Add(root);
        if (_state == LayerState.Started)
        {
            Guard(() => InjectSceneTree(root, CollectDescendantRoots()));
        }
    }

    public T Resolve<T>() => (T)Resolve(typeof(T), null);

    public T Resolve<T>(string id) => (T)Resolve(typeof(T), id);

    public T? TryResolve<T>(string? id = null) => TryResolve(typeof(T), id) is T value ? value : default;

    public object Resolve(Type type, string? id)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDisposed();
        return Guard(() => TryResolveIn(_scope, type, id) ?? throw MissingBinding(type, id, "a direct request"));
    }

    public object? TryResolve(Type type, string? id)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDisposed();
        return Guard(() => TryResolveIn(_scope, type, id));
    }

    /// <summary>Ends the layer: child layers first (newest first), then every object the layer created, newest first.</summary>
    public void Dispose()
    {
        if (_state == LayerState.Disposed)
        {
            return;
        }

        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Dispose();
        }

        _state = LayerState.Disposed;
        _pendingInitialize.Clear();
        _scope.Dispose();
        _parent?._children.Remove(this);
    }

    public override string ToString() => $"Layer '{Name}'";

    internal static object? TryResolveIn(IComponentContext context, Type type, string? id) =>
        context.TryResolveService(ServiceFor(type, id), out var instance) ? instance : null;

    internal CompositionException MissingBinding(Type type, string? id, string requester) =>
        new($"No binding for {TypeNames.Of(type)}{IdText(id)} in layer '{Name}' or its parents, " +
            $"asked for by {requester}. Resolution path: {_trace.Describe()}.");

    private static Service ServiceFor(Type type, string? id) => id == null ? new TypedService(type) : new KeyedService(id, type);

    private static string IdText(string? id) => id == null ? " (no id)" : $" with id \"{id}\"";

    private static string NameOf(IInstaller[] installers, string fallback) =>
        installers.Length == 0 ? fallback : string.Join("+", installers.Select(i => i.GetType().Name));

    /// <summary>Runs a composition step and surfaces our own error from inside the container's wrapping.</summary>
    private static TResult Guard<TResult>(Func<TResult> step)
    {
        try
        {
            return step();
        }
        catch (DependencyResolutionException wrapped)
        {
            for (Exception? inner = wrapped; inner != null; inner = inner.InnerException)
            {
                if (inner is CompositionException composition)
                {
                    ExceptionDispatchInfo.Capture(composition).Throw();
                }
            }

            throw;
        }
    }

    private static void Guard(Action step) => Guard(() =>
    {
        step();
        return 0;
    });

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_state == LayerState.Disposed, this);
}
