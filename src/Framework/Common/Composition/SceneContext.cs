using Tovrins.Engine.Scenes;

namespace Corvane.Common.Composition;

/// <summary>
/// The container context of a scene: a child layer of a given parent layer, built from an ordered list of installers,
/// with the scene's root objects as its scene roots. Object contexts (<see cref="GameObjectContext"/>) found under the
/// roots get child layers of it before it starts. The layer ends when this component is destroyed.
/// </summary>
/// <remarks>
/// Set <see cref="ParentLayer"/> and <see cref="Installers"/> before the scene activates and the context runs at its
/// creation hook; otherwise call <see cref="Run"/>.
/// </remarks>
public class SceneContext : Component
{
    public List<IInstaller> Installers { get; } = [];

    public Layer? ParentLayer { get; set; }

    /// <summary>The scene's layer; null until the context has run.</summary>
    public Layer? Layer { get; private set; }

    /// <summary>Builds the scene layer and its object-context layers, then starts them.</summary>
    public Layer Run(Layer parent)
    {
        foreach (var _ in RunInSteps(parent))
        {
        }

        return Layer!;
    }

    /// <summary><see cref="Run"/> in the steps of the layers' starts (see <see cref="Layer.StartInSteps"/>).</summary>
    public IEnumerable<bool> RunInSteps(Layer parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (Layer != null)
        {
            throw new CompositionException($"The scene context on '{GameObject.Name}' has already run.");
        }

        ParentLayer = parent;
        CompleteInstallers(Installers);
        var roots = GameObject.Scene?.Roots.ToArray() ?? [TopOf(GameObject)];
        var layer = parent.CreateChild(GameObject.Scene?.Name ?? GameObject.Name, [.. Installers]);
        Layer = layer;
        Guard(layer, () =>
        {
            foreach (var root in roots)
            {
                layer.AddSceneRoot(root);
            }
        });

        // Building a layer costs as much as a few starting steps (the scene's first one pays the container's first
        // use in it): the scene's layer, and each root's object-context layers, are steps of their own.
        yield return true;
        foreach (var root in roots)
        {
            if (Guard(layer, () => BuildContexts(layer, root)))
            {
                yield return true;
            }
        }

        using var start = layer.StartInSteps().GetEnumerator();
        while (true)
        {
            try
            {
                if (!start.MoveNext())
                {
                    break;
                }
            }
            catch
            {
                // A half-started layer would keep whatever it already subscribed.
                layer.Dispose();
                throw;
            }

            yield return true;
        }
    }

    /// <summary>Builds the object-context layers under <paramref name="root"/>; true when it built any.</summary>
    private static bool BuildContexts(Layer layer, GameObject root)
    {
        var before = layer.Children.Count;
        if (root.GetComponent<GameObjectContext>() is { Layer: null } context)
        {
            context.Build(layer);
        }
        else
        {
            InstallerComponents.BuildObjectContexts(layer, root);
        }

        return layer.Children.Count != before;
    }

    /// <summary>Runs a step of building <paramref name="layer"/>; a failure ends the half-built layer and goes on up.</summary>
    private static T Guard<T>(Layer layer, Func<T> step)
    {
        try
        {
            return step();
        }
        catch
        {
            layer.Dispose();
            throw;
        }
    }

    private static void Guard(Layer layer, Action step) => Guard(layer, () =>
    {
        step();
        return true;
    });

    /// <summary>Gives a deriving context the chance to complete the installer list before the layer is built.</summary>
    protected virtual void CompleteInstallers(List<IInstaller> installers)
    {
    }

    protected override void Awake()
    {
        if (ParentLayer != null && Layer == null)
        {
            // The scene's activation may spread the layers' starts over frames; elsewhere they run at once.
            if (GameObject.Scene is { } scene)
            {
                scene.WakeInSteps(RunInSteps(ParentLayer));
            }
            else
            {
                Run(ParentLayer);
            }
        }
    }

    protected override void OnDestroy() => Layer?.Dispose();

    private static GameObject TopOf(GameObject node)
    {
        while (node.Parent != null)
        {
            node = node.Parent;
        }

        return node;
    }
}
