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
        try
        {
            foreach (var root in roots)
            {
                layer.AddSceneRoot(root);
            }

            foreach (var root in roots)
            {
                if (root.GetComponent<GameObjectContext>() is { Layer: null } context)
                {
                    context.Build(layer);
                }
                else
                {
                    InstallerComponents.BuildObjectContexts(layer, root);
                }
            }

            layer.Start();
        }
        catch
        {
            // A half-started layer would keep whatever it already subscribed.
            layer.Dispose();
            throw;
        }

        return layer;
    }

    /// <summary>Gives a deriving context the chance to complete the installer list before the layer is built.</summary>
    protected virtual void CompleteInstallers(List<IInstaller> installers)
    {
    }

    protected override void Awake()
    {
        if (ParentLayer != null && Layer == null)
        {
            Run(ParentLayer);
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
