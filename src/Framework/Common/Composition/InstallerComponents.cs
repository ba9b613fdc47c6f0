using Tovrins.Engine.Scenes;

namespace Corvane.Common.Composition;

/// <summary>Installer lists of the scene contexts.</summary>
internal static class InstallerComponents
{
    /// <summary>Appends every installer component of <paramref name="owner"/> not yet listed, in component order.</summary>
    public static void AppendMissing(List<IInstaller> installers, GameObject owner)
    {
        foreach (var installer in owner.GetComponents<IInstaller>())
        {
            if (!installers.Contains(installer))
            {
                installers.Add(installer);
            }
        }
    }

    /// <summary>
    /// Builds the layers of the object contexts under <paramref name="node"/>: each context becomes a child of the
    /// layer of the nearest context above it.
    /// </summary>
    public static void BuildObjectContexts(Layer layer, GameObject node)
    {
        for (var i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            if (child.GetComponent<GameObjectContext>() is { Layer: null } context)
            {
                context.Build(layer);
            }
            else
            {
                BuildObjectContexts(layer, child);
            }
        }
    }
}
