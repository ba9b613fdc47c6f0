using Autofac;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Scenes;

namespace Corvane.Common.Composition;

/// <summary>Starting a layer: the order in which its objects come to life.</summary>
public sealed partial class Layer
{
    /// <summary>
    /// Starts the layer, then its child layers that have not started yet. In order: handed objects get their
    /// injected initialisers (binding order); eager bindings are created (binding order); components under the scene
    /// roots are injected (those under a child layer's root are left to that child); then every initialisable object
    /// the layer created gets <c>Initialize</c> once: non-transient bindings in binding order (created now if nobody
    /// asked for them yet), then any other created before this point, in creation order. An initialisable the layer
    /// creates after its start is initialised as soon as it is injected. A second call does nothing.
    /// </summary>
    public void Start()
    {
        foreach (var _ in StartInSteps())
        {
        }
    }

    /// <summary>
    /// <see cref="Start"/> in steps, in the same order: it pauses after each binding it resolves, each scene root it
    /// injects and each object it initialises, and between child layers. Whoever drives it may let frames pass at a
    /// pause; the layer stays starting until the last step.
    /// </summary>
    public IEnumerable<bool> StartInSteps()
    {
        ThrowIfDisposed();
        if (_state == LayerState.Started)
        {
            yield break;
        }

        if (_state == LayerState.Starting)
        {
            throw new CompositionException($"Layer '{Name}' is already starting (or failed to start).");
        }

        if (_parent is { IsStarted: false })
        {
            throw new CompositionException($"Layer '{Name}' cannot start before its parent layer '{_parent.Name}'.");
        }

        _state = LayerState.Starting;
        foreach (var binding in _bindings.Where(b => b.IsObject))
        {
            Guard(() => ResolveBinding(binding));
            yield return true;
        }

        foreach (var binding in _bindings.Where(b => b.Eager && !b.IsObject))
        {
            Guard(() => ResolveBinding(binding));
            yield return true;
        }

        var childRoots = CollectDescendantRoots();
        for (var i = 0; i < _sceneRoots.Count; i++)
        {
            var root = _sceneRoots[i];
            Guard(() => InjectSceneTree(root, childRoots));
            yield return true;
        }

        foreach (var binding in _bindings.Where(b => b.InitialisesAtStart))
        {
            Guard(() =>
            {
                if (ResolveBinding(binding) is IInitializable initializable)
                {
                    InitializeOnce(initializable);
                }
            });
            yield return true;
        }

        // Initialize may create more objects; those join the end of the list.
        for (var i = 0; i < _pendingInitialize.Count; i++)
        {
            var pending = _pendingInitialize[i];
            Guard(() => InitializeOnce(pending));
            yield return true;
        }

        _pendingInitialize.Clear();
        _initialized.Clear();
        _state = LayerState.Started;

        foreach (var child in _children.ToArray())
        {
            if (child._state == LayerState.Created)
            {
                foreach (var step in child.StartInSteps())
                {
                    yield return step;
                }
            }
        }
    }

    private object ResolveBinding(Binding binding)
    {
        using var measured = ActivationProfile.Measure("resolve", binding.Implementation);
        return _scope.ResolveService(TokenOf(binding));
    }

    private HashSet<GameObject> CollectDescendantRoots()
    {
        var roots = new HashSet<GameObject>();
        var pending = new Stack<Layer>(_children);
        while (pending.Count > 0)
        {
            var layer = pending.Pop();
            roots.UnionWith(layer._sceneRoots);
            foreach (var child in layer._children)
            {
                pending.Push(child);
            }
        }

        return roots;
    }

    private void InjectSceneTree(GameObject node, HashSet<GameObject> childRoots)
    {
        if (childRoots.Contains(node) || node.IsDestroyed)
        {
            return;
        }

        // Indexed loops: an initialiser may add components or children, which are then injected too.
        for (var i = 0; i < node.Components.Count; i++)
        {
            InjectOnce(node.Components[i], _scope);
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            InjectSceneTree(node.Children[i], childRoots);
        }
    }
}
