using Tovrins.Engine.Scenes;

namespace Corvane.Common.Composition;

/// <summary>
/// The container context of a sub-tree (an environment root, say): a child layer of the enclosing layer whose scene
/// root is this object, installed from <see cref="Installers"/> followed by the installer components of this object
/// that are not listed. Its bindings are invisible to sibling contexts. The layer ends when this component is
/// destroyed, or with its parent layer.
/// </summary>
public class GameObjectContext : Component
{
    public List<IInstaller> Installers { get; } = [];

    /// <summary>The sub-tree's layer; null until it is built.</summary>
    public Layer? Layer { get; private set; }

    /// <summary>
    /// Builds the layer as a child of <paramref name="parent"/> (and the layers of contexts nested below this object);
    /// it starts with its parent, or at once if the parent has already started.
    /// </summary>
    public Layer Build(Layer parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (Layer != null)
        {
            throw new CompositionException($"The object context on '{GameObject.Name}' is already built.");
        }

        InstallerComponents.AppendMissing(Installers, GameObject);
        var layer = parent.CreateChild(GameObject.Name, [.. Installers]);
        Layer = layer;
        layer.AddSceneRoot(GameObject);
        InstallerComponents.BuildObjectContexts(layer, GameObject);
        if (parent.IsStarted)
        {
            layer.Start();
        }

        return layer;
    }

    protected override void OnDestroy() => Layer?.Dispose();
}
